using Engine.Curves;
using Engine.Mathematics;

namespace Game.Meta.Wheel;

/// <summary>The wheel screen's designer values: how many pieces it shows, how a spin turns, and the pieces' colours by position.</summary>
public sealed class LuckyWheelLook
{
    public const string AssetPath = "data/wheel/lucky_wheel.json";

    public int pieceCount = 8;

    /// <summary>Seconds of a spin.</summary>
    public float rotateTime = 4f;

    /// <summary>Extra whole turns of a spin.</summary>
    public float rotateCount = 5f;

    public AnimationCurve spinCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Color[] activeColor = [];
    public Color[] disableColor = [];
    public Color[] countBackgroundColor = [];
    public Color[] countTextColor = [];
}
