using System.Numerics;
using Engine.Content;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// The keyframes of one bone: key times and, for each animated channel, one local value per key.
/// Values between keys are interpolated linearly (rotations by the shorter arc); before the first key and after
/// the last the nearest key holds. Channels left out keep the bone's rest value.
/// </summary>
public sealed class BoneTrack
{
    /// <summary>Child names from the animated object down to the bone, e.g. "Hips/Spine"; empty for the object itself.</summary>
    public string Path = string.Empty;

    /// <summary>Key times in seconds, increasing.</summary>
    public float[] Times = [];

    public Vector3[]? Positions;

    /// <summary>Local rotations; content gives them as Euler degrees [x, y, z] or as [x, y, z, w].</summary>
    public Quaternion[]? Rotations;

    public Vector3[]? Scales;

    public float LastTime => Times.Length == 0 ? 0f : Times[^1];

    /// <summary>Overwrites the channels this track animates with their values at <paramref name="time"/>.</summary>
    public void Sample(float time, ref Vector3 position, ref Quaternion rotation, ref Vector3 scale)
    {
        if (Times.Length == 0)
        {
            return;
        }

        var (from, to, t) = Locate(time);
        if (Positions != null)
        {
            position = Vector3.Lerp(Positions[from], Positions[to], t);
        }

        if (Rotations != null)
        {
            rotation = Quaternion.Slerp(Rotations[from], Rotations[to], t);
        }

        if (Scales != null)
        {
            scale = Vector3.Lerp(Scales[from], Scales[to], t);
        }
    }

    internal void Check(ContentReadContext context)
    {
        if (Times.Length == 0)
        {
            throw context.Error("a track needs at least one key time");
        }

        for (var i = 0; i < Times.Length; i++)
        {
            if (!float.IsFinite(Times[i]) || Times[i] < 0f || (i > 0 && Times[i] <= Times[i - 1]))
            {
                throw context.Error($"key times must be increasing, finite and not negative (times[{i}] = {Times[i]})");
            }
        }

        if (Positions == null && Rotations == null && Scales == null)
        {
            throw context.Error("a track needs positions, rotations or scales");
        }

        Check(Positions, "positions", Mathx.IsFinite, context);
        Check(Rotations, "rotations", Mathx.IsFinite, context);
        Check(Scales, "scales", Mathx.IsFinite, context);
    }

    private void Check<T>(T[]? values, string channel, Func<T, bool> isFinite, ContentReadContext context)
    {
        if (values == null)
        {
            return;
        }

        if (values.Length != Times.Length)
        {
            throw context.Error($"{Times.Length} key times but {values.Length} {channel}");
        }

        for (var i = 0; i < values.Length; i++)
        {
            if (!isFinite(values[i]))
            {
                throw context.Error($"{channel}[{i}] is not a finite value");
            }
        }
    }

    private (int From, int To, float T) Locate(float time)
    {
        var last = Times.Length - 1;
        if (time <= Times[0])
        {
            return (0, 0, 0f);
        }

        if (time >= Times[last])
        {
            return (last, last, 0f);
        }

        var low = 0;
        var high = last;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (Times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return (low, high, (time - Times[low]) / (Times[high] - Times[low]));
    }
}
