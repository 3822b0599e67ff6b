using System.Numerics;
using Engine.Loop;

namespace Engine.Objects;

/// <summary>
/// Base of scene objects and components: identity, destruction and cloning.
/// A destroyed object stays a valid reference but reads as gone through <see cref="ObjectExtensions.Exists"/>.
/// </summary>
public abstract class EngineObject
{
    private static int _lastInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _lastInstanceId);
    }

    /// <summary>Unique among all objects made by this process.</summary>
    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed (at the end of the frame for <see cref="Destroy(EngineObject?)"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object at the end of this frame; the current method runs on.</summary>
    public static void Destroy(EngineObject? obj) => Runtime.Current.RequestDestroy(obj, 0f);

    /// <summary>Destroys the object once <paramref name="delaySeconds"/> of scaled time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) => Runtime.Current.RequestDestroy(obj, delaySeconds);

    /// <summary>Destroys the object now, with its disable and destroy callbacks.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Runtime.Current.DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => Runtime.Current.Scenes.MakePersistent(obj);

    public static GameObject Instantiate(GameObject template) =>
        ObjectCloner.Clone(template, null, null, null, true);

    public static GameObject Instantiate(GameObject template, Transform? parent, bool worldPositionStays = false) =>
        ObjectCloner.Clone(template, parent, null, null, worldPositionStays);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, position, rotation, true);

    public static T Instantiate<T>(T template)
        where T : Component =>
        ObjectCloner.CloneComponent(template, null, null, null, true);

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays = false)
        where T : Component =>
        ObjectCloner.CloneComponent(template, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component =>
        ObjectCloner.CloneComponent(template, parent, position, rotation, true);

    /// <summary>The first live, active component of type T in any loaded scene, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Runtime.Current.Registry.FindFirst<T>(includeInactive);

    /// <summary>Every live component of type T in the loaded scenes, in creation order of their objects.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => Runtime.Current.Registry.FindAll<T>(includeInactive);

    public override string ToString() => Name;
}
