using Engine.Logging;

namespace Game.Services;

/// <summary>
/// Remote values that the game divides by (popup frequencies, required kill counts). Zero or below is not a usable
/// divisor: the feature that depends on it is skipped and a warning is logged once per key.
/// </summary>
public static class RemoteDivisor
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="count"/> is a multiple of the remote <paramref name="divisor"/>; false when the divisor is not usable.</summary>
    public static bool IsMultiple(int count, int divisor, string key) => IsUsable(divisor, key) && count % divisor == 0;

    /// <summary><paramref name="value"/> divided by the remote <paramref name="divisor"/>; false when the divisor is not usable.</summary>
    public static bool TryDivide(float value, int divisor, string key, out float quotient)
    {
        var usable = IsUsable(divisor, key);
        quotient = usable ? value / divisor : 0f;
        return usable;
    }

    /// <summary>Whether a remote divisor is above zero; reports the first bad value of each key.</summary>
    public static bool IsUsable(int divisor, string key)
    {
        if (divisor > 0)
        {
            return true;
        }

        if (Reported.Add(key))
        {
            Log.Warning($"Remote value '{key}' is {divisor}, which cannot divide; the feature that depends on it is skipped.");
        }

        return false;
    }
}
