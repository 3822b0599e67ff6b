namespace Game.Blob.SoftBody;

/// <summary>A timed effect on a particle, applied at every physics step until its remaining duration runs out.</summary>
public interface IActiveEffect
{
    float RemainingDuration { get; }

    void Apply(BlobScript blob, float dt);
}
