namespace Sdk.Core.SocialMedia;

/// <summary>One account of the remote list: its platform name, its page, whether it is shown, and its coin reward.</summary>
public sealed class SocialButtonData
{
    public string name = string.Empty;
    public string url = string.Empty;
    public bool active;
    public int reward;
}
