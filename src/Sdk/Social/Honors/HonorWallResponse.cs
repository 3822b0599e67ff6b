namespace Sdk.Social.Honors;

/// <summary>The answer of "/honorwall": a JSON array of honors.</summary>
public sealed class HonorWallResponse : List<Honor>;
