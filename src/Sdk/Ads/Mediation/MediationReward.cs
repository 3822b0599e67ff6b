namespace Sdk.Ads.Mediation;

/// <summary>The reward a rewarded ad grants when watched to its end.</summary>
public sealed record MediationReward(string Label, int Amount);
