using Xunit;

namespace TestSupport;

/// <summary>A test that needs a real window: skipped with a message when there is no X display (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        Skip = MissingDisplay;
    }

    /// <summary>The skip message when no window can be had, else null.</summary>
    public static string? MissingDisplay =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No display: DISPLAY is unset (run the tests under xvfb-run to draw in a real window)."
            : null;
}
