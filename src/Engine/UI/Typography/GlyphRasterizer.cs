/*
 * Converts pixel-space outlines to one alpha byte per pixel for FontAtlas. Fill hands each contour
 * edge to Line, which stores only changes of coverage in a shared float buffer; Fill then sums
 * each row from left to right to recover the coverage itself. The edges must all be added before
 * the summing starts.
 */
using System.Numerics;

namespace Engine.UI.Typography;

/// <summary>
/// Fills closed polygons into an anti-aliased coverage bitmap: each edge adds its exact signed area to the cells it
/// crosses, and a running sum along each row gives the coverage (non-overlapping contours, non-zero-like for overlaps).
/// </summary>
internal static class GlyphRasterizer
{
    /// <summary>Coverage 0..255, row 0 at the top; points are in pixels with y down.</summary>
    public static byte[] Fill(IReadOnlyList<List<Vector2>> contours, int width, int height)
    {
        // Two spare cells per row: x is clamped to width, so Line can write at width and width + 1
        // without spilling into the next row.
        var stride = width + 2;
        var accumulation = new float[stride * height + 2];
        foreach (var contour in contours)
        {
            // Joins consecutive points only, so a contour has to end on its first point to be
            // closed.
            for (var i = 0; i + 1 < contour.Count; i++)
            {
                Line(accumulation, stride, width, height, contour[i], contour[i + 1]);
            }
        }

        var result = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            var sum = 0f;
            for (var x = 0; x < width; x++)
            {
                sum += accumulation[y * stride + x];
                // Abs makes the winding direction irrelevant, and Min caps overlaps that sum past
                // 1. A sum of -0.5 becomes 128.
                var coverage = MathF.Min(MathF.Abs(sum), 1f);
                result[y * width + x] = (byte)(coverage * 255f + 0.5f);
            }
        }

        return result;
    }

    /// <summary>
    /// Each row's share adds up to its signed height. A full-height vertical edge at x 2.25 puts
    /// 0.75 in cell 2 and 0.25 in cell 3, so the running sum is 0.75, then 1.
    /// </summary>
    private static void Line(float[] acc, int stride, int width, int height, Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y)
        {
            return;
        }

        var direction = 1f;
        if (p0.Y > p1.Y)
        {
            direction = -1f;
            (p0, p1) = (p1, p0);
        }

        var dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        var x = p0.X;
        var yStart = (int)MathF.Floor(p0.Y);
        // Moves x along the slope to where the edge enters row 0.
        if (p0.Y < 0f)
        {
            x -= p0.Y * dxdy;
            yStart = 0;
        }

        var yEnd = Math.Min(height, (int)MathF.Ceiling(p1.Y));
        for (var y = Math.Max(0, yStart); y < yEnd; y++)
        {
            var row = y * stride;
            var dy = MathF.Min(y + 1f, p1.Y) - MathF.Max(y, p0.Y);
            var xNext = x + dxdy * dy;
            var d = dy * direction;
            var (x0, x1) = x < xNext ? (x, xNext) : (xNext, x);
            // Parts left of the bitmap still count in full from column 0; parts beyond the right
            // land in cells Fill doesn't read.
            x0 = Math.Clamp(x0, 0f, width);
            x1 = Math.Clamp(x1, 0f, width);
            var x0Floor = MathF.Floor(x0);
            var x0i = (int)x0Floor;
            var x1Ceil = MathF.Ceiling(x1);
            var x1i = (int)x1Ceil;
            if (x1i <= x0i + 1)
            {
                var middle = 0.5f * (x0 + x1) - x0Floor;
                acc[row + x0i] += d - d * middle;
                acc[row + x0i + 1] += d * middle;
            }
            else
            {
                // A slanted edge across several cells: s is the height share per column. From x
                // 0.5 to 2.5 the cells get 0.0625, 0.4375, 0.4375 and 0.0625 of d, which total 1.
                var s = 1f / (x1 - x0);
                var x0f = x0 - x0Floor;
                var a0 = 0.5f * s * (1f - x0f) * (1f - x0f);
                var x1f = x1 - x1Ceil + 1f;
                var am = 0.5f * s * x1f * x1f;
                acc[row + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    acc[row + x0i + 1] += d * (1f - a0 - am);
                }
                else
                {
                    var a1 = s * (1.5f - x0f);
                    acc[row + x0i + 1] += d * (a1 - a0);
                    for (var xi = x0i + 2; xi < x1i - 1; xi++)
                    {
                        acc[row + xi] += d * s;
                    }

                    var a2 = a1 + (x1i - x0i - 3) * s;
                    acc[row + x1i - 1] += d * (1f - a2 - am);
                }

                acc[row + x1i] += d * am;
            }

            // Continues from the unclamped x, so clamping one row doesn't bend the rest of the
            // edge.
            x = xNext;
        }
    }
}
