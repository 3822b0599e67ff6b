using Engine.Collections;
using Engine.Loop;
using Engine.Memory;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// A node of the scene graph: a name, an active flag, a layer, a tag, a transform and components.
/// Objects made while a scene is loaded belong to it; templates belong to no scene and get no callbacks.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new(4);
    private Transform _transform;
    private string _name;
    private int _layer;
    private int _contactKinds = -1;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, Runtime.Current.Scenes.ActiveScene)
    {
    }

    internal GameObject(string name, Scene? scene)
    {
        _name = name;
        ActiveSelf = true;
        Tag = "Untagged";
        _transform = new Transform();
        _transform.Attach(this);
        ComponentList.Add(_transform);
        Scene = scene;
        ObjectCensus.Note(this);
        if (scene != null)
        {
            ActiveInHierarchy = true;
            Runtime.Current.Registry.Add(this);
        }
    }

    /// <summary>Creates a template: an object outside every scene, never called back, meant to be cloned.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public Transform Transform => _transform;

    /// <summary>The scene the object lives in; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for objects in a scene, false for templates.</summary>
    public bool IsLive => Scene != null;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; }

    /// <summary>Active itself and every parent active. For templates, the same rule over the template's own tree.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    internal bool DestroyRequested { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is an index from 0 to 31.");
            }

            _layer = value;
        }
    }

    public string Tag { get; set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public ListView<Component> Components => new(ComponentList);

    /// <summary>
    /// The contact callbacks some behaviour type on the object overrides, as <see cref="BehaviourTypeInfo.ContactKinds"/>
    /// bits: lets the physics step pass over objects nobody listens on without walking their components.
    /// </summary>
    internal int ContactKinds
    {
        get
        {
            if (_contactKinds < 0)
            {
                var kinds = 0;
                foreach (var component in ComponentList)
                {
                    if (component is Behaviour)
                    {
                        kinds |= BehaviourTypeInfo.Get(component.GetType()).ContactKinds;
                    }
                }

                _contactKinds = kinds;
            }

            return _contactKinds;
        }
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
        {
            return;
        }

        ActiveSelf = value;
        _transform.HierarchyChanged();
        Activation.Refresh(this);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component; on a live active object its creation and activation callbacks run inside this call.
    /// Adding a <see cref="Transform"/> subtype replaces the transform, keeping pose and hierarchy.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{Name}'.");
        }

        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        }

        var component = ComponentFactory.Create(type);
        if (component is Transform transform)
        {
            ReplaceTransform(transform);
            return transform;
        }

        AttachNew(component);
        return component;
    }

    internal void AttachNew(Component component)
    {
        component.Attach(this);
        ComponentList.Add(component);
        ComponentsChanged();
        if (IsLive)
        {
            Runtime.Current.Lifecycle.OnComponentAdded(component);
        }
    }

    /// <summary>Drops what was worked out from the component list; every change to the list calls it.</summary>
    internal void ComponentsChanged()
    {
        _contactKinds = -1;
        _transform.HierarchyChanged();
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = _transform;
        replacement.Attach(this);
        replacement.TakeOver(old);
        ComponentList[ComponentList.IndexOf(old)] = replacement;
        _transform = replacement;
        ComponentsChanged();
        old.IsDestroyed = true;
    }

    public T? GetComponent<T>()
        where T : class
    {
        var list = ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in ComponentList)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        foreach (var component in ComponentList)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>The first T on this object or below it, depth first; only active objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => FindInChildren<T>(this, includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    /// <summary>The first T on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = _transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                continue;
            }

            var match = go.GetComponent<T>();
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return null;
        }

        var match = go.GetComponent<T>();
        if (match != null)
        {
            return match;
        }

        var children = go._transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            match = FindInChildren<T>(children[i].GameObject, includeInactive);
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in go.ComponentList)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }

        foreach (var child in go._transform.ChildList)
        {
            CollectInChildren(child.GameObject, includeInactive, results);
        }
    }

    /// <summary>The first live object with this name in the loaded scenes (active ones only), or null.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Registry.FindByName(name);

    /// <summary>Every live active object with the tag.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.Current.Registry.FindByTag(tag);
}
