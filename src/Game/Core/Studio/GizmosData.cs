using Engine.Mathematics;

namespace Game.Core.Studio;

/// <summary>One drawing step of the routine host's gizmo pass, in its colour (transparent black keeps the previous colour).</summary>
public struct GizmosData
{
    public Action? action;
    public Color color;

    public GizmosData(Action? action, Color color)
    {
        this.action = action;
        this.color = color;
    }
}
