namespace Sdk.Core.LiveOps;

/// <summary>A template part that cannot be drawn; the whole offer screen is then dismissed.</summary>
public sealed class OfferBuildException(string message) : Exception(message);
