/*
 * Turns PNG bytes into a PixelTexture. Decode has PngHeader check the size and walk the chunks
 * first, and its later header reads and slices rely on both checks. It then joins the bodies of
 * the IDAT chunks and inflates them into rows, each a filter byte followed by samples. Rows are
 * handled from the top down, because Unfilter needs the restored row above, and WritePixel then
 * expands each pixel to RGBA.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Content;

namespace Engine.UI.Drawing;

/// <summary>
/// Decodes PNG bytes that come from outside the assets (downloaded images) into a bitmap: 8-bit grey, grey with
/// alpha, RGB, RGBA or palette images, not interlaced. Anything else, or an image larger than the limit, is refused.
/// </summary>
public static class PngDecoder
{
    public static PixelTexture Decode(ReadOnlySpan<byte> data, string name, int maxSide = 4096)
    {
        var (width, height) = PngHeader.ReadSize(data, name);
        PngHeader.CheckChunks(data, name);
        if (width > maxSide || height > maxSide)
        {
            throw new ContentException(name, string.Empty, $"image of {width}x{height} is larger than {maxSide} pixels a side");
        }

        // Index 28 exists: the first chunk is IHDR, so CheckChunks also required 12 bytes for a
        // chunk after it, at offset 20 or later, making the data at least 32 bytes long.
        var bitDepth = data[24];
        var colourType = data[25];
        var interlace = data[28];
        // Samples per pixel, one byte each at depth 8; a palette pixel is a single index. Zero
        // marks an unknown colour type, refused below.
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (bitDepth != 8 || channels == 0 || interlace != 0)
        {
            throw new ContentException(name, string.Empty, $"unsupported PNG (depth {bitDepth}, colour type {colourType}, interlace {interlace})");
        }

        using var compressed = new MemoryStream();
        byte[]? palette = null;
        byte[]? transparency = null;
        // Needs no end test: CheckChunks walked these same chunks to an IEND, so each length fits
        // an int and each slice lies inside the data.
        for (var offset = 8; ;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
            var type = data.Slice(offset + 4, 4);
            var body = data.Slice(offset + 8, length);
            if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(body);
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = body.ToArray();
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            offset += 12 + length;
        }

        // An RGB image 3 wide and 2 high has a stride of 9 and inflates to (9 + 1) * 2 = 20 bytes.
        var stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            inflater.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new ContentException(name, string.Empty, "the PNG's image data is damaged: " + e.Message);
        }

        var texture = new PixelTexture(width, height) { Name = name };
        // Starts as zeros, which is what the filters take as the row above the first.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, line, 0, stride);
            Unfilter(filter, line, previous, channels, name);
            for (var x = 0; x < width; x++)
            {
                WritePixel(texture.Pixels, ((y * width) + x) * 4, line.AsSpan(x * channels, channels), colourType, palette, transparency);
            }

            (previous, line) = (line, previous);
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Restores the row in place from left to right, so the byte one pixel back is already final
    /// when read. Sums wrap at 256: 250 + 10 gives 4.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] previous, int bpp, string name)
    {
        for (var i = 0; i < line.Length; i++)
        {
            var left = i >= bpp ? line[i - bpp] : 0;
            var up = previous[i];
            var upLeft = i >= bpp ? previous[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + left),
                2 => (byte)(line[i] + up),
                3 => (byte)(line[i] + ((left + up) / 2)),
                4 => (byte)(line[i] + Paeth(left, up, upLeft)),
                _ => throw new ContentException(name, string.Empty, "unknown PNG row filter " + filter),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WritePixel(byte[] pixels, int at, ReadOnlySpan<byte> source, byte colourType, byte[]? palette, byte[]? transparency)
    {
        switch (colourType)
        {
            case 0:
                pixels[at] = pixels[at + 1] = pixels[at + 2] = source[0];
                pixels[at + 3] = 255;
                break;
            case 4:
                pixels[at] = pixels[at + 1] = pixels[at + 2] = source[0];
                pixels[at + 3] = source[1];
                break;
            case 2:
                source.CopyTo(pixels.AsSpan(at, 3));
                pixels[at + 3] = 255;
                break;
            case 6:
                source.CopyTo(pixels.AsSpan(at, 4));
                break;
            default:
                var index = source[0];
                // An index past the palette leaves the colour at the new bitmap's zeros, black.
                if (palette != null && (index * 3) + 2 < palette.Length)
                {
                    pixels[at] = palette[index * 3];
                    pixels[at + 1] = palette[(index * 3) + 1];
                    pixels[at + 2] = palette[(index * 3) + 2];
                }

                // The transparency table may be shorter than the palette; indices beyond it are
                // opaque.
                pixels[at + 3] = transparency != null && index < transparency.Length ? transparency[index] : (byte)255;
                break;
        }
    }
}
