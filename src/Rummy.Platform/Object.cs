namespace Rummy.Platform;

/// <summary>
/// The base of everything that lives in a scene: game objects and their components.
/// Outside this namespace the name clashes with System.Object, so the game's projects
/// import it under the alias <c>Object</c>; inside components the inherited statics
/// <c>Instantiate</c> and <c>Destroy</c> can be called without a prefix.
/// </summary>
public abstract class Object
{
    [EngineState] internal bool mDestroyed;
    [EngineState] internal bool mDestroyQueued;

    public abstract string name { get; set; }

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool isDestroyed => mDestroyed;

    /// <summary>
    /// A deep copy of a template object (or of the object holding a template component) with
    /// all its children and components. The copy starts with the template's local position,
    /// rotation and scale under <paramref name="parent"/>, and takes part in the frame loop at once
    /// (Awake and OnEnable run inside this call when the copy is active).
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Object =>
        ObjectCopier.Copy(original, parent);

    /// <summary>The copy placed at a world position.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, Transform? parent = null)
        where T : Object
    {
        var copy = ObjectCopier.Copy(original, parent);
        ObjectCopier.RootOf(copy).transform.position = position;
        return copy;
    }

    /// <summary>
    /// Destroys a game object (with its children) or a single component at the end of the
    /// current frame; until then it keeps working. Destroying twice is harmless.
    /// </summary>
    public static void Destroy(Object? obj)
    {
        if (obj is null || obj.mDestroyed || obj.mDestroyQueued)
        {
            return;
        }
        obj.mDestroyQueued = true;
        World.QueueDestroy(obj);
    }

    /// <summary>Keeps a root object (and its children) alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is not null)
        {
            go.transform.root.gameObject.mKeepOnLoad = true;
        }
    }

    /// <summary>The first live, active component of a type in the whole scene, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in World.ActiveObjects())
        {
            if (go.GetComponent<T>() is { } c)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Every live, active component of a type in the scene, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var go in World.ActiveObjects())
        {
            go.CollectComponents(found);
        }
        return found;
    }

    public override string ToString() => name;
}
