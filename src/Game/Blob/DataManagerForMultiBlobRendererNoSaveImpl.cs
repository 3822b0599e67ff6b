using Game.Services;

namespace Game.Blob;

/// <summary>The scene roots' store: values in memory only; the quality control follows the remote flag at every read.</summary>
public sealed class DataManagerForMultiBlobRendererNoSaveImpl : IDataManagerForMultiBlobRenderer
{
    public bool Valid => true;

    public bool ReduceQualityIfNeeded => RemoteManager.ReduceQualityIfNeeded;

    public bool NoShadow { get; set; }

    public float DrawDistanceScale { get; set; } = 1f;

    public float ResolutionScale { get; set; } = 1f;
}
