using Xunit;

namespace TestSupport;

/// <summary>A table test that needs a real window: skipped with a message when there is no X display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        Skip = DisplayFactAttribute.MissingDisplay;
    }
}
