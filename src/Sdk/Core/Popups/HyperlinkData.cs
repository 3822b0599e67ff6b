namespace Sdk.Core.Popups;

/// <summary>A placeholder in a popup's text and the link that replaces it.</summary>
public sealed class HyperlinkData(string mask, string text, string url)
{
    public string mask = mask;
    public string text = text;
    public string url = url;
}
