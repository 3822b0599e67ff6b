namespace Sdk.Core;

/// <summary>The server-storage side that applies gifts from the backend one at a time; set on the core when it exists.</summary>
public interface ICollectibleHandler
{
    /// <summary>Whether another gift waits after the one being answered.</summary>
    bool HasPendingCollectible { get; }

    /// <summary>The answer to the gift shown ("OK"): applies it and shows the next one.</summary>
    void ReceiveCollectibleResponse(string message);
}
