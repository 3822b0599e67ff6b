namespace Engine.Curves;

/// <summary>
/// A designer curve: cubic Hermite segments between keys sorted by time, with wrap modes before the first and after
/// the last key. No keys evaluate to 0, one key to its value.
/// </summary>
public sealed class AnimationCurve
{
    /// <summary>The keys, in any order; they are sorted on first use after a change of the array.</summary>
    public Keyframe[] Keys = [];

    public WrapMode PreWrapMode = WrapMode.Clamp;

    public WrapMode PostWrapMode = WrapMode.Clamp;

    private Keyframe[]? _source;

    private Keyframe[] _sorted = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        Keys = keys;
    }

    public int Length => Keys.Length;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Adds a key with flat tangents and returns its index in time order.</summary>
    public int AddKey(float time, float value)
    {
        Keys = [.. Keys, new Keyframe(time, value)];
        var sorted = Sorted();
        return Array.FindIndex(sorted, k => k.Time == time && k.Value == value);
    }

    public float Evaluate(float time)
    {
        var keys = Sorted();
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (keys.Length == 1 || float.IsNaN(time))
        {
            return keys[0].Value;
        }

        var first = keys[0].Time;
        var last = keys[^1].Time;
        var span = last - first;
        if (time < first)
        {
            time = Wrap(time, first, span, PreWrapMode);
        }
        else if (time > last)
        {
            time = Wrap(time, first, span, PostWrapMode);
        }

        var index = Segment(keys, time);
        return Hermite(keys[index], keys[index + 1], time);
    }

    private Keyframe[] Sorted()
    {
        if (!ReferenceEquals(_source, Keys))
        {
            _source = Keys;
            _sorted = [.. Keys];
            Array.Sort(_sorted, static (a, b) => a.Time.CompareTo(b.Time));
        }

        return _sorted;
    }

    private static float Wrap(float time, float first, float span, WrapMode mode)
    {
        if (span <= 0f || mode == WrapMode.Clamp)
        {
            return Math.Clamp(time, first, first + span);
        }

        var offset = time - first;
        var cycles = MathF.Floor(offset / span);
        var within = offset - cycles * span;
        if (mode == WrapMode.PingPong && ((long)cycles & 1) != 0)
        {
            within = span - within;
        }

        return first + within;
    }

    private static int Segment(Keyframe[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        var dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return time >= b.Time ? b.Value : a.Value;
        }

        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
