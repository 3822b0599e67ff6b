namespace Sdk.Core;

/// <summary>A key and a value, both text: mirror data, ad parameters and offer template fields.</summary>
public sealed class Pair
{
    public string? key;
    public string? value;

    public Pair()
    {
    }

    public Pair(string? key, string? value)
    {
        this.key = key;
        this.value = value;
    }
}
