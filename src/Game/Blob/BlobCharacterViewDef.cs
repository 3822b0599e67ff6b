using Engine.Objects;

namespace Game.Blob;

/// <summary>The root of a hero's view template: where its animated armature starts and how fast it idles and runs.</summary>
public sealed class BlobCharacterViewDef : Component
{
    /// <summary>The root object of the view model's animated armature.</summary>
    public GameObject? RootBone;

    public float IdleAnimationSpeed = 1f;

    public float RunAnimationSpeed = 1f;
}
