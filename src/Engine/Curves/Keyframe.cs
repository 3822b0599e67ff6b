using System.Globalization;

namespace Engine.Curves;

/// <summary>
/// A key of a curve: time, value and the slopes entering and leaving it (value per second). An infinite slope
/// holds the key's value until the next key (a step). In content: [time, value] or [time, value, in, out].
/// </summary>
public record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f)
{
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({Time}, {Value}, in {InTangent}, out {OutTangent})");
}
