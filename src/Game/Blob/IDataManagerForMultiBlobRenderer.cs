namespace Game.Blob;

/// <summary>The renderer's quality-settings store.</summary>
public interface IDataManagerForMultiBlobRenderer
{
    /// <summary>The stored values may be used.</summary>
    bool Valid { get; }

    /// <summary>The frame-time quality control is switched on.</summary>
    bool ReduceQualityIfNeeded { get; }

    /// <summary>Shadows were switched off by the quality control.</summary>
    bool NoShadow { get; set; }

    /// <summary>Factor on the initial draw distance.</summary>
    float DrawDistanceScale { get; set; }

    /// <summary>Factor on the screen size for the render targets.</summary>
    float ResolutionScale { get; set; }
}
