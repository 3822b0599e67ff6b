namespace Game.Core.Profiling;

/// <summary>How the frame-rate report writes frame times.</summary>
public enum FpsFormatType
{
    /// <summary>Frame times in seconds.</summary>
    Dt = 0,

    /// <summary>Frames per second.</summary>
    Fps = 1,
}
