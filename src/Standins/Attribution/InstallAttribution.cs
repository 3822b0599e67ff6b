namespace Standins.Attribution;

/// <summary>Where an install came from, as the attribution service reports it.</summary>
public sealed record InstallAttribution(string? Network, string? Campaign, string? Adgroup, string? Creative, double? CostAmount);
