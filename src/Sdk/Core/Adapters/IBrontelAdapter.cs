namespace Sdk.Core.Adapters;

/// <summary>Marks an outside-service adapter registered with the SDK core; each also implements one specific interface.</summary>
public interface IBrontelAdapter;
