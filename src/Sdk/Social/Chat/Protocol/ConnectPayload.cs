namespace Sdk.Social.Chat.Protocol;

/// <summary>Joins a channel; written as the empty object {}.</summary>
public sealed class ConnectPayload
{
    public static ConnectPayload Instance { get; } = new();
}
