using System.Globalization;

namespace Sdk.Core.Consent;

/// <summary>
/// Version texts compared piece by piece: "_internal" is ignored, pieces split at "." are whole numbers (a piece
/// that is not counts 0), a missing piece counts 0. So 1.2 equals 1.2.0 and 1.10 is above 1.9.
/// </summary>
public static class AppVersion
{
    /// <summary>-1 when <paramref name="a"/> is lower, 1 when higher, 0 when equal or either is empty.</summary>
    public static int Compare(string? a, string? b)
    {
        if (string.IsNullOrEmpty(a) || string.IsNullOrEmpty(b))
        {
            return 0;
        }

        var left = Pieces(a);
        var right = Pieces(b);
        for (var i = 0; i < Math.Max(left.Length, right.Length); i++)
        {
            var x = i < left.Length ? left[i] : 0;
            var y = i < right.Length ? right[i] : 0;
            if (x != y)
            {
                return x < y ? -1 : 1;
            }
        }

        return 0;
    }

    private static int[] Pieces(string version) =>
        version.Replace("_internal", string.Empty, StringComparison.Ordinal)
            .Split('.')
            .Select(static p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .ToArray();
}
