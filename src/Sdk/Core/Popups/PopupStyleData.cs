namespace Sdk.Core.Popups;

/// <summary>One popup kind's remote colours, as hex texts; absent ones leave the template's colour.</summary>
public sealed class PopupStyleData
{
    public string? background;
    public string? titleBackground;
    public string? title;
    public string? titleOutline;
    public bool? titleOutlineLinearCorrected;
    public string? buttonContainer;
    public string? buttonPrimary;
    public string? divider;
    public PopupStyleLayout? layout;
}
