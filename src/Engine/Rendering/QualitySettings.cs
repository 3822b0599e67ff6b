using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// The engine's quality presets and the values in force. Setting a level applies its values at once, except the
/// window's vsync: changing the swap interval of a live window can stall it, so that waits for a call that allows
/// expensive changes. The engine starts at the last (highest) level.
/// </summary>
public static class QualitySettings
{
    /// <summary>The presets by index: 0 for light screens over a small 3D view, 1 for full 3D play.</summary>
    public static readonly IReadOnlyList<QualityLevel> Levels =
    [
        new("Menu", VSync: true, RenderTargetInterval: 2),
        new("Run", VSync: true, RenderTargetInterval: 1),
    ];

    private static int _level = Levels.Count - 1;
    private static int _renderTargetInterval = Levels[^1].RenderTargetInterval;

    /// <summary>Whether the window waits for the vertical blank before showing a frame.</summary>
    public static bool VSync { get; set; } = Levels[^1].VSync;

    /// <summary>Frames per refilming of a 3D view drawn into a render texture; 1 films it every frame.</summary>
    public static int RenderTargetInterval
    {
        get => _renderTargetInterval;
        set => _renderTargetInterval = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A render target is filmed at most once a frame.");
    }

    public static int GetQualityLevel() => _level;

    /// <summary>
    /// Makes the preset at <paramref name="index"/> current. Without <paramref name="applyExpensiveChanges"/> the
    /// window keeps its vsync until a later call allows the change. An unknown index is logged and changes nothing.
    /// </summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        if (index < 0 || index >= Levels.Count)
        {
            Log.Error($"Quality level {index} does not exist (levels 0 to {Levels.Count - 1}); level {_level} ({Levels[_level].Name}) stays.");
            return;
        }

        var level = Levels[index];
        _level = index;
        _renderTargetInterval = level.RenderTargetInterval;
        if (applyExpensiveChanges)
        {
            VSync = level.VSync;
        }
    }

    internal static void Reset() => SetQualityLevel(Levels.Count - 1, applyExpensiveChanges: true);
}
