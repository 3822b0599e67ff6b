namespace App.Blobs;

/// <summary>What the blobs scene holds: the hero, a number of bolts, and whether the naive baseline draws them.</summary>
public sealed record BlobsSceneOptions(int Bolts = 8, bool Naive = false, float ResolutionScale = 0.5f, bool Controls = true);
