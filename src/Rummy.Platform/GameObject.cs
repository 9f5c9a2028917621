namespace Rummy.Platform;

/// <summary>
/// A thing in the scene: a name, a tag, an active flag, a transform and a list of components.
/// A new object is part of the active scene at once; it is a root until it is given a parent.
/// </summary>
public sealed class GameObject : Object
{
    [EngineState] internal readonly List<Component> mComponents = [];
    [EngineState] internal bool mActiveSelf = true;
    [EngineState] internal bool mKeepOnLoad;
    [EngineState] internal readonly long mSequence;
    [EngineState] private Transform mTransform;
    private string mName;

    public GameObject() : this("New Game Object")
    {
    }

    public GameObject(string name, params Type[] components)
    {
        mName = name;
        mSequence = World.NextSequence();
        mTransform = components.Contains(typeof(RectTransform)) ? new RectTransform() : new Transform();
        mTransform.Attach(this);
        mComponents.Add(mTransform);
        World.AddRoot(this);
        foreach (var type in components)
        {
            if (type != typeof(RectTransform))
            {
                AddComponent(type);
            }
        }
    }

    /// <summary>Builds an object for a copy: no components yet, not in the scene until adopted.</summary>
    internal GameObject(string name, Transform transform)
    {
        mName = name;
        mSequence = World.NextSequence();
        mTransform = transform;
        mTransform.Attach(this);
        mComponents.Add(mTransform);
    }

    public override string name { get => mName; set => mName = value; }

    public string tag { get; set; } = "Untagged";

    public Transform transform => mTransform;

    public GameObject gameObject => this;

    public bool activeSelf => mActiveSelf;

    /// <summary>Active itself and every parent active too, and not destroyed.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = mTransform; t is not null; t = t.parent)
            {
                if (!t.gameObject.mActiveSelf || t.gameObject.mDestroyed)
                {
                    return false;
                }
            }
            return World.IsLive(this);
        }
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>
    /// Activating runs Awake (once) and OnEnable on the enabled behaviours of the hierarchy that
    /// becomes active; deactivating runs OnDisable on those that were running.
    /// </summary>
    public void SetActive(bool value)
    {
        if (mActiveSelf == value)
        {
            return;
        }
        bool wasActive = activeInHierarchy;
        mActiveSelf = value;
        bool isActive = activeInHierarchy;
        if (wasActive != isActive)
        {
            Lifecycle.HierarchyActivationChanged(this, isActive);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (type == typeof(RectTransform) || type == typeof(Transform))
        {
            if (type == typeof(RectTransform) && mTransform is not RectTransform)
            {
                ReplaceTransform(new RectTransform());
            }
            return mTransform;
        }
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"cannot create a component of type {type}"));
        AttachComponent(component);
        if (activeInHierarchy)
        {
            Lifecycle.Awaken(component);
        }
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        mComponents.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in mComponents)
        {
            if (c is T t && !c.mDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in mComponents)
        {
            if (type.IsInstanceOfType(c) && !c.mDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return [.. found];
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component of a type on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in mTransform.mChildren)
        {
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The components of a type on this object and all descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return [.. found];
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = mTransform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first live, active object of that name in the scene, or null.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var go in World.ActiveObjects())
        {
            if (go.name == name)
            {
                return go;
            }
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in World.ActiveObjects())
        {
            if (go.tag == tag)
            {
                return go;
            }
        }
        return null;
    }

    internal void CollectComponents<T>(List<T> into) where T : class
    {
        foreach (var c in mComponents)
        {
            if (c is T t && !c.mDestroyed)
            {
                into.Add(t);
            }
        }
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        CollectComponents(into);
        foreach (var child in mTransform.mChildren)
        {
            child.gameObject.CollectInChildren(into, includeInactive);
        }
    }

    internal void ReplaceTransform(Transform replacement)
    {
        var old = mTransform;
        replacement.Attach(this);
        replacement.TakePlaceOf(old);
        mComponents[mComponents.IndexOf(old)] = replacement;
        mTransform = replacement;
    }
}
