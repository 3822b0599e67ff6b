namespace Engine.UI.Drawing;

/// <summary>Where a canvas's steps lay in the last frame's notes of <see cref="DrawAhead"/>, and where this frame expects them.</summary>
internal struct AheadRows
{
    /// <summary>The frame of <see cref="DrawAhead"/> that drew the canvas last; 0 before its first.</summary>
    public int Frame;

    /// <summary>The canvas's first step in that frame's notes.</summary>
    public int First;

    /// <summary>How many steps the canvas took in that frame.</summary>
    public int Count;

    /// <summary>Where the canvas begins in this frame's expected steps.</summary>
    public int Expected;
}
