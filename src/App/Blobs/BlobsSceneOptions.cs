namespace App.Blobs;

/// <summary>
/// What the blobs scene holds: the hero, a number of bolts, and whether the naive baseline draws them; the renderer test
/// bed and the target display; small scattered sets (merged by tag when <paramref name="GroupSmallSets"/>); one large
/// set; the first render method; and whether the development keys (with the timed cycle through the methods) run.
/// </summary>
public sealed record BlobsSceneOptions(
    int Bolts = 8,
    bool Naive = false,
    float ResolutionScale = 0.5f,
    bool Controls = true,
    bool Hero = true,
    bool TestBed = false,
    int SmallSets = 0,
    bool GroupSmallSets = false,
    int LargeSetSpheres = 0,
    int RenderMethod = 0);
