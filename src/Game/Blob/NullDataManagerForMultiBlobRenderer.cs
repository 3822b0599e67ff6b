namespace Game.Blob;

/// <summary>The store a renderer makes for itself when no scene root gave it one: values in memory only.</summary>
public sealed class NullDataManagerForMultiBlobRenderer(bool reduceQualityIfNeeded) : IDataManagerForMultiBlobRenderer
{
    private readonly bool _reduceQualityIfNeeded = reduceQualityIfNeeded;

    public bool Valid => true;

    public bool ReduceQualityIfNeeded => _reduceQualityIfNeeded;

    public bool NoShadow { get; set; }

    public float DrawDistanceScale { get; set; } = 1f;

    public float ResolutionScale { get; set; } = 1f;
}
