namespace Sdk.Ads;

/// <summary>A failed interstitial load as the compatibility events carry it.</summary>
public sealed class IronSourceError(int code, string description)
{
    public string description = description;
    public int code = code;

    public int getCode() => code;

    public string getDescription() => description;

    public override string ToString() => code + " : " + description;
}
