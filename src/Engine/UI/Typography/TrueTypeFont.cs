/*
 * Parses a TrueType file's table directory once in the constructor, then answers glyph queries by
 * reading the same byte array in place. Text code turns a character into a glyph number with
 * GlyphIndex and passes that number to AdvanceWidth or Outline; both answer in font units, to be
 * scaled through UnitsPerEm. Outline follows composite glyphs recursively down to simple ones,
 * whose points Flatten turns into line points. After construction only the glyph cache changes,
 * and nothing locks it.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Engine.UI.Typography;

/// <summary>
/// Reads what text layout and rasterising need from a TrueType file: vertical metrics, the character map
/// (formats 4 and 12), advance widths and glyph outlines (simple and composite glyphs with quadratic curves).
/// </summary>
internal sealed class TrueTypeFont
{
    private readonly byte[] _data;
    /// <summary>
    /// Offsets count from the start of the file. The constructor has checked that each table ends
    /// within the data.
    /// </summary>
    private readonly Dictionary<string, (int Offset, int Length)> _tables = new(StringComparer.Ordinal);
    /// <summary>
    /// Misses are kept too, as 0, so a character the font lacks is searched for once.
    /// </summary>
    private readonly Dictionary<int, int> _glyphIndex = [];
    /// <summary>
    /// Absolute offset of the chosen subtable, not relative to the cmap table.
    /// </summary>
    private readonly int _cmap;
    private readonly int _cmapFormat;
    private readonly int _numberOfHMetrics;
    /// <summary>
    /// Whether glyph offsets are stored as 32-bit values or as 16-bit halves of them.
    /// </summary>
    private readonly bool _longLoca;

    /// <summary>
    /// Keeps the array rather than copying it, so its bytes must not change while the font is in
    /// use.
    /// </summary>
    public TrueTypeFont(byte[] data)
    {
        _data = data;
        if (data.Length < 12)
        {
            throw new InvalidDataException("too short for a font");
        }

        var tables = U16(4);
        for (var i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so record 2 starts at 12 + 2 * 16 = 44.
            // Each holds a tag, a checksum (not read here), an offset and a length.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            var (offset, length) = (U32(record + 8), U32(record + 12));
            // Summed as long because two large 32-bit values could wrap round and pass. Passing
            // also proves that both fit the int casts below.
            if ((long)offset + length > data.Length)
            {
                throw new InvalidDataException($"the '{tag}' table runs past the end of the file (cut short?)");
            }

            _tables[tag] = ((int)offset, (int)length);
        }

        foreach (var required in new[] { "head", "hhea", "hmtx", "maxp", "cmap", "loca", "glyf" })
        {
            if (!_tables.ContainsKey(required))
            {
                throw new InvalidDataException($"the font has no '{required}' table (only TrueType outlines are read)");
            }
        }

        var head = _tables["head"].Offset;
        UnitsPerEm = U16(head + 18);
        _longLoca = S16(head + 50) != 0;
        var hhea = _tables["hhea"].Offset;
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        _numberOfHMetrics = U16(hhea + 34);
        GlyphCount = U16(_tables["maxp"].Offset + 4);
        // AdvanceWidth relies on at least one metric: with none, its clamp would give index -1.
        if (UnitsPerEm == 0 || _numberOfHMetrics == 0 || GlyphCount == 0)
        {
            throw new InvalidDataException("the font's header gives no em size, advance widths or glyphs");
        }

        (_cmap, _cmapFormat) = FindCharacterMap();
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Below the baseline: a negative number.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount { get; }

    /// <summary>The glyph of a character; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (_glyphIndex.TryGetValue(codepoint, out var cached))
        {
            return cached;
        }

        // FindCharacterMap returns only formats 12 and 4, so anything but 12 is 4 here.
        var index = _cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint);
        // A damaged map can name a glyph past the end, or one that turned negative in Format12's
        // cast; both become the missing glyph.
        if (index < 0 || index >= GlyphCount)
        {
            index = 0;
        }

        _glyphIndex[codepoint] = index;
        return index;
    }

    public int AdvanceWidth(int glyph)
    {
        var hmtx = _tables["hmtx"].Offset;
        // Glyphs past the last full metric share its advance, as in monospaced fonts. With 3
        // metrics, glyph 7 reads metric 2, at byte 8 of the table. A metric is 4 bytes: the
        // advance, then a side bearing.
        var metric = Math.Min(glyph, _numberOfHMetrics - 1);
        return U16(hmtx + metric * 4);
    }

    /// <summary>The glyph's closed contours in font units (y up), curves flattened by the caller's tolerance.</summary>
    public List<List<Vector2>> Outline(int glyph, float unitsPerSegment)
    {
        // Stays empty for a glyph without an outline, such as a space.
        var contours = new List<List<Vector2>>();
        AddOutline(glyph, Matrix3x2.Identity, unitsPerSegment, contours, 0);
        return contours;
    }

    private void AddOutline(int glyph, Matrix3x2 transform, float tolerance, List<List<Vector2>> contours, int depth)
    {
        // Composite glyphs can refer to each other in a circle; the depth limit ends such a chain
        // by leaving out the deeper parts.
        if (depth > 8 || glyph < 0 || glyph >= GlyphCount)
        {
            return;
        }

        var (start, end) = GlyphRange(glyph);
        if (end <= start)
        {
            return;
        }

        // A negative count marks a composite glyph. Either way the glyph's header is 10 bytes:
        // this count and four bounding-box values.
        var contourCount = S16(start);
        if (contourCount >= 0)
        {
            AddSimple(start, contourCount, transform, tolerance, contours);
        }
        else
        {
            AddComposite(start + 10, transform, tolerance, contours, depth);
        }
    }

    private void AddSimple(int start, int contourCount, Matrix3x2 transform, float tolerance, List<List<Vector2>> contours)
    {
        var ends = new int[contourCount];
        for (var i = 0; i < contourCount; i++)
        {
            ends[i] = U16(start + 10 + i * 2);
        }

        // Points are numbered in one run across the contours, and each entry is a contour's last
        // point: ends of 3 and 7 mean 8 points, 0 to 3 and 4 to 7.
        var pointCount = contourCount == 0 ? 0 : ends[^1] + 1;
        var offset = start + 10 + contourCount * 2;
        // Steps over the hinting instructions: a 16-bit length, then that many bytes.
        offset += 2 + U16(offset);
        var flags = new byte[pointCount];
        for (var i = 0; i < pointCount;)
        {
            var flag = _data[offset++];
            flags[i++] = flag;
            // Bit 8 says that the next byte counts further copies of this flag, so a flag with
            // count 3 fills four entries. The bound on i keeps an overlong run inside the array.
            if ((flag & 8) != 0)
            {
                var repeat = _data[offset++];
                for (var r = 0; r < repeat && i < pointCount; r++)
                {
                    flags[i++] = flag;
                }
            }
        }

        var xs = new int[pointCount];
        var ys = new int[pointCount];
        // The x values of all points come before the y values, so the y pass must start at the
        // offset the x pass returns.
        offset = ReadCoordinates(flags, xs, offset, 2, 16);
        ReadCoordinates(flags, ys, offset, 4, 32);
        var first = 0;
        foreach (var last in ends)
        {
            var points = new List<(Vector2 P, bool On)>();
            for (var i = first; i <= last && i < pointCount; i++)
            {
                // Transformed before flattening, so the tolerance applies at the size the
                // outermost glyph gives the curve.
                points.Add((Vector2.Transform(new Vector2(xs[i], ys[i]), transform), (flags[i] & 1) != 0));
            }

            first = last + 1;
            // Flatten may read the first two points, and a lone point encloses nothing.
            if (points.Count >= 2)
            {
                contours.Add(Flatten(points, tolerance));
            }
        }
    }

    /// <summary>
    /// Coordinates are stored as steps from the previous point, summed here. The same bit has two
    /// meanings: with a one-byte step it is the sign (byte 5 gives +5 when set, -5 when clear);
    /// without one, set means the value repeats and takes no bytes, clear means a signed 16-bit
    /// step follows. Returns the offset after the last byte read.
    /// </summary>
    private int ReadCoordinates(byte[] flags, int[] values, int offset, int shortBit, int sameBit)
    {
        var value = 0;
        for (var i = 0; i < flags.Length; i++)
        {
            var flag = flags[i];
            if ((flag & shortBit) != 0)
            {
                var delta = _data[offset++];
                value += (flag & sameBit) != 0 ? delta : -delta;
            }
            else if ((flag & sameBit) == 0)
            {
                value += S16(offset);
                offset += 2;
            }

            values[i] = value;
        }

        return offset;
    }

    private void AddComposite(int offset, Matrix3x2 transform, float tolerance, List<List<Vector2>> contours, int depth)
    {
        // Each round reads one component, whose length depends on its flags, so offset must pass
        // every optional field even if its value goes unused. Bit 0x20 says that another component
        // follows.
        while (true)
        {
            var flags = U16(offset);
            var glyph = U16(offset + 2);
            offset += 4;
            float dx, dy;
            if ((flags & 1) != 0)
            {
                dx = S16(offset);
                dy = S16(offset + 2);
                offset += 4;
            }
            else
            {
                dx = (sbyte)_data[offset];
                dy = (sbyte)_data[offset + 1];
                offset += 2;
            }

            if ((flags & 2) == 0)
            {
                // Point-matched placement is rare in text fonts; place at the origin.
                dx = dy = 0f;
            }

            float a = 1f, b = 0f, c = 0f, d = 1f;
            // The scale comes as one number for both axes, one for each axis, or a full 2x2
            // matrix; with none of these bits the component keeps its size.
            if ((flags & 8) != 0)
            {
                a = d = F2Dot14(offset);
                offset += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                a = F2Dot14(offset);
                d = F2Dot14(offset + 2);
                offset += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                a = F2Dot14(offset);
                b = F2Dot14(offset + 2);
                c = F2Dot14(offset + 4);
                d = F2Dot14(offset + 6);
                offset += 8;
            }

            var local = new Matrix3x2(a, b, c, d, dx, dy);
            // Vectors are rows, so the left matrix applies first: the component is placed within
            // this glyph, then moved by whatever contains the glyph.
            AddOutline(glyph, local * transform, tolerance, contours, depth + 1);
            if ((flags & 0x20) == 0)
            {
                return;
            }
        }
    }

    private static List<Vector2> Flatten(List<(Vector2 P, bool On)> points, float tolerance)
    {
        // Start on an on-curve point; two off-curve points in a row imply one on-curve point between them.
        var startIndex = points.FindIndex(p => p.On);
        Vector2 start;
        if (startIndex < 0)
        {
            start = (points[0].P + points[1].P) * 0.5f;
            startIndex = 0;
        }
        else
        {
            start = points[startIndex].P;
            startIndex++;
        }

        var result = new List<Vector2> { start };
        var current = start;
        Vector2? control = null;
        for (var k = 0; k < points.Count; k++)
        {
            // From an on-curve start the walk begins at the point after it and wraps round to end
            // on it, which closes the contour.
            var (p, on) = points[(startIndex + k) % points.Count];
            if (on)
            {
                if (control is { } ctrl)
                {
                    AddQuadratic(result, current, ctrl, p, tolerance);
                    control = null;
                }
                else
                {
                    result.Add(p);
                }

                current = p;
            }
            else if (control is { } previous)
            {
                // Controls (0, 10) and (10, 10) meet at (5, 10). The curve up to there is
                // finished, while p stays pending as the control of the next one.
                var middle = (previous + p) * 0.5f;
                AddQuadratic(result, current, previous, middle, tolerance);
                current = middle;
                control = p;
            }
            else
            {
                control = p;
            }
        }

        if (control is { } last)
        {
            AddQuadratic(result, current, last, start, tolerance);
        }
        else if (result[^1] != start)
        {
            result.Add(start);
        }

        return result;
    }

    private static void AddQuadratic(List<Vector2> result, Vector2 p0, Vector2 p1, Vector2 p2, float tolerance)
    {
        // This length is zero for evenly spaced points on a line and grows with the bend. The
        // error falls with the square of the segment count, hence the root: a length of 200 at
        // tolerance 2 gives 10 segments. The floor on the tolerance avoids dividing by zero, and
        // the clamp bounds the points per curve.
        var deviation = (p0 - 2f * p1 + p2).Length();
        var segments = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / Math.Max(tolerance, 1e-3f))), 1, 16);
        // Starts at 1 because p0 is already the last point in the list.
        for (var i = 1; i <= segments; i++)
        {
            var t = (float)i / segments;
            var u = 1f - t;
            result.Add(u * u * p0 + 2f * u * t * p1 + t * t * p2);
        }
    }

    private (int Start, int End) GlyphRange(int glyph)
    {
        // A glyph ends where the next one starts, so the entry after the glyph's own is read too;
        // the table has one more entry than there are glyphs. The short form stores half the
        // offset: 150 means byte 300.
        var loca = _tables["loca"].Offset;
        var glyf = _tables["glyf"].Offset;
        int start, end;
        if (_longLoca)
        {
            start = (int)U32(loca + glyph * 4);
            end = (int)U32(loca + glyph * 4 + 4);
        }
        else
        {
            start = U16(loca + glyph * 2) * 2;
            end = U16(loca + glyph * 2 + 2) * 2;
        }

        return (glyf + start, glyf + end);
    }

    private (int Offset, int Format) FindCharacterMap()
    {
        var cmap = _tables["cmap"].Offset;
        var count = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestScore = -1;
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap + 4 + i * 8);
            var encoding = U16(cmap + 6 + i * 8);
            var offset = cmap + (int)U32(cmap + 8 + i * 8);
            var format = U16(offset);
            // Format 12 ranks first because it reaches characters above 0xFFFF, which format 4
            // cannot hold. Other subtables score -1 and cannot beat the initial score; on a tie
            // the earlier one stays.
            var score = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore)
            {
                (best, bestFormat, bestScore) = (offset, format, score);
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("the font has no Unicode character map");
        }

        return (best, bestFormat);
    }

    private int Format4(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        // The field holds twice the segment count. Four parallel arrays follow, with a 2-byte pad
        // after the first.
        var segments = U16(_cmap + 6) / 2;
        var ends = _cmap + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            // Segments are sorted by their end, so the first one ending at or after the character
            // is the only candidate. If it starts later, the character lies in a gap.
            if (U16(ends + i * 2) < codepoint)
            {
                continue;
            }

            var first = U16(starts + i * 2);
            if (first > codepoint)
            {
                return 0;
            }

            var delta = S16(deltas + i * 2);
            var range = U16(ranges + i * 2);
            if (range == 0)
            {
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                return (codepoint + delta) & 0xFFFF;
            }

            // The range value is a byte distance from its own place in the array, not from the
            // start of the table.
            var glyph = U16(ranges + i * 2 + range + (codepoint - first) * 2);
            // A stored 0 means no glyph, so the delta must not be added to it.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private int Format12(int codepoint)
    {
        var groups = (int)U32(_cmap + 12);
        // The binary search relies on groups sorted by character. With no groups hi is -1 and the
        // loop is skipped.
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var group = _cmap + 16 + mid * 12;
            var first = U32(group);
            var last = U32(group + 4);
            if (codepoint < first)
            {
                hi = mid - 1;
            }
            else if (codepoint > last)
            {
                lo = mid + 1;
            }
            else
            {
                // Glyphs run in step with characters: in a group of 100 to 199 starting at glyph
                // 50, character 130 gives 80.
                return (int)(U32(group + 8) + (codepoint - first));
            }
        }

        return 0;
    }

    /// <summary>
    /// Font files are big-endian whatever the machine. A read past the end of the data throws
    /// ArgumentOutOfRangeException, in this and the readers below.
    /// </summary>
    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(offset));

    private int S16(int offset) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(offset));

    private uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(offset));

    /// <summary>
    /// Signed fixed point with 14 fraction bits: 16384 is 1, 8192 is 0.5.
    /// </summary>
    private float F2Dot14(int offset) => S16(offset) / 16384f;
}
