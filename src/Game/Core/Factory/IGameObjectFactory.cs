using System.Numerics;
using Engine.Objects;

namespace Game.Core.Factory;

/// <summary>
/// Hands out instances of templates and takes them back. An instance handed out with <c>releaseOnDisable</c> comes back
/// by itself once it switches itself off; any other is returned with <see cref="Release(GameObject)"/>.
/// </summary>
public interface IGameObjectFactory
{
    void Clear();

    void Destroy();

    void Update();

    void OnFrameEnd();

    void Hint<T>(T go, int count)
        where T : Component, IPooledGameObject;

    void Hint(GameObject go, int count);

    void GetStatistics(
        out int inUseObjects,
        out int watchedInUseObjects,
        out int freeObjects,
        out int poolCount,
        out int totalInstantiationRequest,
        out int allocationCount,
        out int frameCount);

    GameObject Instantiate(GameObject template, bool releaseOnDisable);

    T Instantiate<T>(T template, bool releaseOnDisable)
        where T : Component, IPooledGameObject;

    T Instantiate<T>(T template, Vector3 position, bool releaseOnDisable)
        where T : Component, IPooledGameObject;

    T Instantiate<T>(T template, Vector3 pos, Quaternion rotation, bool releaseOnDisable)
        where T : Component, IPooledGameObject;

    GameObject Instantiate(GameObject template, Vector3 pos, bool releaseOnDisable, bool doNotEnable);

    GameObject Instantiate(GameObject template, Vector3 pos, Quaternion rotation, bool releaseOnDisable, bool doNotEnable);

    void Release<T>(T go)
        where T : Component, IPooledGameObject;

    void Release(GameObject go);
}
