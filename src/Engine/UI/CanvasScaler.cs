using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Scales an overlay canvas so that layouts made for <see cref="ReferenceResolution"/> fit the window: the scale
/// blends, on a logarithmic scale, between fitting the width (match 0) and the height (match 1).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode Mode = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 fits the width, 1 the height.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Pixels per canvas unit in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor = 1f;

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (Mode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        }

        var width = MathF.Log2(Math.Max(1, screenWidth) / ReferenceResolution.X);
        var height = MathF.Log2(Math.Max(1, screenHeight) / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, width + (height - width) * match);
    }
}
