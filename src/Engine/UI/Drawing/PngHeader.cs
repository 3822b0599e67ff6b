using System.Buffers.Binary;
using Engine.Content;

namespace Engine.UI.Drawing;

/// <summary>Reads the size of a PNG from its header chunk and checks its chunk structure, without decoding pixels.</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> data, string path)
    {
        // Signature, then the IHDR chunk: length, "IHDR", width, height.
        if (data.Length < 24 || !data[..8].SequenceEqual(Signature) || data[12] != 'I' || data[13] != 'H' || data[14] != 'D' || data[15] != 'R')
        {
            throw new ContentException(path, string.Empty, "not a PNG image");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(data[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
        {
            throw new ContentException(path, string.Empty, $"unsupported PNG size {width}x{height}");
        }

        return (width, height);
    }

    /// <summary>Walks the chunks from the header to IEND: a file cut short or with a broken chunk is a content error.</summary>
    public static void CheckChunks(ReadOnlySpan<byte> data, string path)
    {
        var offset = 8;
        while (true)
        {
            if (offset + 12 > data.Length)
            {
                throw new ContentException(path, string.Empty, "the PNG ends before its IEND chunk (cut short?)");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
            var type = data.Slice(offset + 4, 4);
            if (length > int.MaxValue || offset + 12L + length > data.Length)
            {
                throw new ContentException(path, string.Empty, "a PNG chunk runs past the end of the file (cut short?)");
            }

            if (type.SequenceEqual("IEND"u8))
            {
                return;
            }

            offset += 12 + (int)length;
        }
    }
}
