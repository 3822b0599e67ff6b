using Engine.Objects;

namespace Game.Core.Factory;

/// <summary>Drives the object factory through a scene: a fresh start when created, a step each frame, teardown at the end.</summary>
public sealed class GameObjectFactoryManager : Behaviour
{
    protected override void Awake() => GameObjectFactory.Instance.Clear();

    protected override void Update() => GameObjectFactory.Instance.Update();

    protected override void LateUpdate() => GameObjectFactory.Instance.OnFrameEnd();

    protected override void OnDestroy() => GameObjectFactory.Instance.Destroy();
}
