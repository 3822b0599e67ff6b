namespace Sdk.Core.ServerStorage;

/// <summary>A server-granted reward: its message, the changes it makes to the data object, and its button's label.</summary>
public sealed class Collectible
{
    public int id;
    public string message = string.Empty;
    public KV[]? payload;
    public string button_name = string.Empty;
}
