namespace Sdk.Social.Honors;

/// <summary>The answer of "/honorwall/grant"; it has no members.</summary>
public sealed class HonorWallGrantResponse;
