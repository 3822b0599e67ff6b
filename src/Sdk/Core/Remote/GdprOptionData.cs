namespace Sdk.Core.Remote;

/// <summary>The action behind one consent option of the open response.</summary>
public sealed class GdprOptionData
{
    public string? action;
    public string? data;
}
