using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace App.Blobs;

/// <summary>The jelly scene's autoplay: holds the pointer down and drags it round in a slow circle, as a player would.</summary>
public sealed class JellyAutoSteer : Behaviour
{
    public float TurnSeconds = 6f;

    protected override void Update()
    {
        var angle = Time.Elapsed / TurnSeconds * MathF.PI * 2f;
        var center = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f);
        Input.PointerOverride = (center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 60f, true);
    }

    protected override void OnDestroy() => Input.PointerOverride = null;
}
