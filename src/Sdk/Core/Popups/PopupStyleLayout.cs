namespace Sdk.Core.Popups;

/// <summary>Colours of a popup's inner parts, as hex texts.</summary>
public sealed class PopupStyleLayout
{
    public string? panel;
    public string? buttonSecondary;
    public string? toggleOnBackground;
    public string? toggleOffBackground;
}
