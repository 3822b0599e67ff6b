namespace Engine.Particles;

/// <summary>What a system does to its object once it and its child systems have finished.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Deactivates the object, so a pool that takes back inactive objects gets it back.</summary>
    Disable,

    Destroy,
}
