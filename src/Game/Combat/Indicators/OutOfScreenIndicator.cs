using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Game.Combat.Player;
using Game.Core.Debugging;

namespace Game.Combat.Indicators;

/// <summary>
/// A debug aid for the edge geometry: when its object is off screen, a red circle on the ground where the edge point
/// falls and a blue line to it from the hero (or from the ground under the screen centre).
/// </summary>
public sealed class OutOfScreenIndicator : Behaviour
{
    private const int CircleSegments = 16;

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera == null || !OffScreenCalculator.GetOffScreenDir(Transform.Position, (0f, 0f, 0f, 0f), out var edge, out _))
        {
            return;
        }

        var point = OffScreenCalculator.ScreenToGround(camera, edge);
        for (var i = 0; i < CircleSegments; i++)
        {
            var a0 = i * MathF.Tau / CircleSegments;
            var a1 = (i + 1) * MathF.Tau / CircleSegments;
            DrawHelper.DrawLine(point + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)), point + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)), Color.Red);
        }

        var player = FindObjectOfType<PlayerScript>();
        var from = player != null ? player.Position : OffScreenCalculator.ScreenToGround(camera, new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        DrawHelper.DrawLine(from, point, Color.Blue);
    }
}
