namespace Engine.UI;

/// <summary>Where a world-space canvas's rectangle lies against the screen, for drawing it.</summary>
internal enum CanvasSight
{
    /// <summary>Wholly off the screen, margin included: nothing in it is drawn.</summary>
    Off,

    /// <summary>Across an edge (or in doubt): each image is looked at by itself.</summary>
    Across,

    /// <summary>Wholly on the screen: every image in it is.</summary>
    Inside,
}
