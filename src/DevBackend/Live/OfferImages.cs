/*
 * Draws each named picture pixel by pixel and packs it as a PNG held in memory. Draw finds the
 * size in Sizes, asks Pixel for the colour of every position, and hands the RGBA buffer to Encode.
 * Encode lays out the PNG structure through Chunk, which checksums each part with the table that
 * MakeCrcTable builds once. Nothing is cached, so each call draws the picture again.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace DevBackend.Live;

/// <summary>
/// The offer pictures the DevBackend serves, drawn here: a rounded panel with a vertical gradient, a gem, a button.
/// Written as plain RGBA PNGs.
/// </summary>
public static class OfferImages
{
    public static readonly IReadOnlyDictionary<string, (int Width, int Height)> Sizes = new Dictionary<string, (int, int)>(StringComparer.Ordinal)
    {
        ["background"] = (540, 960),
        ["gem"] = (240, 240),
        ["button"] = (360, 120),
        ["close"] = (68, 68),
    };

    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[]? Draw(string name)
    {
        // Names match by exact case, so "Gem" gets null while "gem" is drawn.
        if (!Sizes.TryGetValue(name, out var size))
        {
            return null;
        }

        var (w, h) = size;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = Pixel(name, x, y, w, h);
                var i = ((y * w) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
            }
        }

        return Encode(w, h, pixels);
    }

    private static (byte, byte, byte, byte) Pixel(string name, int x, int y, int w, int h)
    {
        // Samples the pixel's centre, so u and v stay strictly between 0 and 1 and the shapes
        // scale with the size.
        var u = (x + 0.5f) / w;
        var v = (y + 0.5f) / h;
        switch (name)
        {
            case "background":
                var t = v;
                return (Mix(0x3A, 0x1C, t), Mix(0x2A, 0x10, t), Mix(0x7A, 0x40, t), Rounded(x, y, w, h, 40));
            case "gem":
                var dx = Math.Abs(u - 0.5f);
                var dy = Math.Abs(v - 0.5f);
                // The sum of both distances bounds a diamond: at 240 pixels its tips lie about 100
                // pixels from the centre. The corner pixel sums to about 0.996 and is transparent.
                var inside = dx + dy < 0.42f;
                var shine = u < 0.5f && v < 0.5f;
                return inside ? shine ? ((byte)0x9C, (byte)0xF6, (byte)0xFF, (byte)255) : ((byte)0x2E, (byte)0xC4, (byte)0xE8, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);
            case "button":
                return (Mix(0x6B, 0x3C, v), Mix(0xE0, 0xB0, v), Mix(0x5B, 0x34, v), Rounded(x, y, w, h, 40));
            default:
                var cx = u - 0.5f;
                var cy = v - 0.5f;
                var round = (cx * cx) + (cy * cy) < 0.25f;
                // Near-equal distances on both axes mark the two diagonals; the limit on cx ends
                // the strokes halfway to the edge.
                var cross = Math.Abs(Math.Abs(cx) - Math.Abs(cy)) < 0.06f && Math.Abs(cx) < 0.25f;
                return round ? cross ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)0xFF, (byte)0x4B, (byte)0x4B, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);
        }
    }

    private static byte Mix(int from, int to, float t) => (byte)(from + ((to - from) * t));

    private static byte Rounded(int x, int y, int w, int h, int radius)
    {
        // Finds the nearest point of the inner rectangle, whose distance gives the alpha. For the
        // 360x120 button, pixel (0,0) clamps to (40,40), about 56.6 away, so alpha is 0. Both
        // sides must exceed twice the radius, or Clamp throws.
        var cx = Math.Clamp(x, radius, w - radius - 1);
        var cy = Math.Clamp(y, radius, h - radius - 1);
        var d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
        return (byte)(Math.Clamp(radius - d, 0f, 1f) * 255);
    }

    private static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 mean RGBA with one byte per channel; the three bytes left
        // at zero select deflate, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Must be disposed before raw is read, because closing it writes the last compressed
            // data and the checksum.
            using (var zlib = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    // Each PNG row starts with its filter type; 0 means the bytes follow
                    // unfiltered.
                    zlib.WriteByte(0);
                    zlib.Write(rgba, y * width * 4, width * 4);
                }
            }

            Chunk(png, "IDAT", raw.ToArray());
        }

        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The CRC covers type and data but not the length, and starts from all ones and is
        // inverted at the end, as PNG requires.
        var crc = 0xFFFFFFFFu;
        foreach (var b in typeBytes.Concat(data))
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        var crcBytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc ^ 0xFFFFFFFFu);
        output.Write(crcBytes);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Bitwise CRC-32 step, lowest bit first; entry 1 comes out as 0x77073096.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
