/*
 * Satisfies each request by cloning the template and destroys an instance on release, so no free
 * list exists. The component forms of Instantiate pass through Init and then Watch, while the game
 * object forms go straight to Watch. Watch records clones that asked for release on disable in one
 * shared list, and Update sweeps that list, so those clones are destroyed only while Update keeps
 * being called.
 */
using System.Numerics;
using Engine.Objects;

namespace Game.Core.Factory;

/// <summary>The factory's interface without pooling: every hand-out is a fresh clone and every release destroys it.</summary>
public sealed class NullGameObjectFactory : IGameObjectFactory
{
    /// <summary>
    /// Release does not remove an entry from here; a later Update drops it once the instance no
    /// longer exists.
    /// </summary>
    private readonly List<GameObject> _releaseOnDisable = [];
    private int _frameCount;

    public void Clear() => _releaseOnDisable.Clear();

    /// <summary>Forgets the watched instances without destroying them.</summary>
    public void Destroy() => _releaseOnDisable.Clear();

    /// <summary>Destroys the watched instances that switched themselves off; ones destroyed elsewhere are just forgotten.</summary>
    public void Update()
    {
        // Walking backwards keeps the swap removal below correct: with three entries, removing
        // index 0 moves in entry 2, which this pass has already checked.
        for (var i = _releaseOnDisable.Count - 1; i >= 0; i--)
        {
            var instance = _releaseOnDisable[i];
            // Existence is tested first, so the active flag is read only from an instance that
            // still exists.
            if (!instance.Exists() || !instance.ActiveSelf)
            {
                EngineObject.Destroy(instance);
                _releaseOnDisable[i] = _releaseOnDisable[^1];
                _releaseOnDisable.RemoveAt(_releaseOnDisable.Count - 1);
            }
        }

        // Counts Update calls, and Clear and Destroy do not reset it.
        _frameCount++;
    }

    public void OnFrameEnd()
    {
    }

    public void Hint<T>(T go, int count)
        where T : Component, IPooledGameObject
    {
    }

    public void Hint(GameObject go, int count)
    {
    }

    public void GetStatistics(
        out int inUseObjects,
        out int watchedInUseObjects,
        out int freeObjects,
        out int poolCount,
        out int totalInstantiationRequest,
        out int allocationCount,
        out int frameCount)
    {
        inUseObjects = 0;
        watchedInUseObjects = 0;
        freeObjects = 0;
        poolCount = 0;
        totalInstantiationRequest = 0;
        allocationCount = 0;
        frameCount = _frameCount;
    }

    public GameObject Instantiate(GameObject template, bool releaseOnDisable) =>
        Watch(EngineObject.Instantiate(template), releaseOnDisable);

    public T Instantiate<T>(T template, bool releaseOnDisable)
        where T : Component, IPooledGameObject => Init(EngineObject.Instantiate(template), releaseOnDisable);

    /// <summary>
    /// With no rotation given, the clone takes the template's own.
    /// </summary>
    public T Instantiate<T>(T template, Vector3 position, bool releaseOnDisable)
        where T : Component, IPooledGameObject =>
        Init(EngineObject.Instantiate(template, position, template.Transform.Rotation), releaseOnDisable);

    public T Instantiate<T>(T template, Vector3 pos, Quaternion rotation, bool releaseOnDisable)
        where T : Component, IPooledGameObject => Init(EngineObject.Instantiate(template, pos, rotation), releaseOnDisable);

    public GameObject Instantiate(GameObject template, Vector3 pos, bool releaseOnDisable, bool doNotEnable) =>
        Watch(EngineObject.Instantiate(template, pos, template.Transform.Rotation), releaseOnDisable);

    public GameObject Instantiate(GameObject template, Vector3 pos, Quaternion rotation, bool releaseOnDisable, bool doNotEnable) =>
        Watch(EngineObject.Instantiate(template, pos, rotation), releaseOnDisable);

    /// <summary>
    /// Destroys the whole game object, not just the component passed in.
    /// </summary>
    public void Release<T>(T go)
        where T : Component, IPooledGameObject => EngineObject.Destroy(go.GameObject);

    public void Release(GameObject go) => EngineObject.Destroy(go);

    private T Init<T>(T instance, bool releaseOnDisable)
        where T : Component, IPooledGameObject
    {
        // Runs before the instance is recorded, so one that switches itself off here is still
        // watched and goes at the next Update.
        instance.OnInit();
        Watch(instance.GameObject, releaseOnDisable);
        return instance;
    }

    private GameObject Watch(GameObject instance, bool releaseOnDisable)
    {
        if (releaseOnDisable)
        {
            _releaseOnDisable.Add(instance);
        }

        return instance;
    }
}
