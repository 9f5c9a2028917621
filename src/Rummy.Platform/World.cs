namespace Rummy.Platform;

/// <summary>
/// Everything alive in the running scene: the root objects, the behaviours in the order they
/// woke, the renderers, colliders and bodies, and the work left for the end of the frame.
/// </summary>
internal static class World
{
    private static readonly List<GameObject> sRoots = [];
    private static readonly HashSet<GameObject> sRootSet = [];
    internal static readonly List<Behaviour> sBehaviours = [];
    internal static readonly List<SpriteRenderer> sRenderers = [];
    internal static readonly List<Collider2D> sColliders = [];
    internal static readonly List<Rigidbody2D> sBodies = [];
    internal static readonly List<Canvas> sCanvases = [];
    private static readonly List<Object> sDestroyQueue = [];
    private static long sSequence;
    private static bool sNeedsCompaction;

    internal static long NextSequence() => ++sSequence;

    internal static IReadOnlyList<GameObject> Roots => sRoots;

    internal static void AddRoot(GameObject go)
    {
        if (sRootSet.Add(go))
        {
            sRoots.Add(go);
        }
    }

    internal static void RemoveRoot(GameObject go)
    {
        if (sRootSet.Remove(go))
        {
            sRoots.Remove(go);
        }
    }

    /// <summary>Part of the scene: its root is one of the scene's roots.</summary>
    internal static bool IsLive(GameObject go) => sRootSet.Contains(go.transform.root.gameObject);

    /// <summary>Every object of the scene, depth first from the roots in creation order.</summary>
    internal static IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = sRoots.Count - 1; i >= 0; i--)
        {
            stack.Push(sRoots[i].transform);
        }
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.gameObject;
            for (int i = t.mChildren.Count - 1; i >= 0; i--)
            {
                stack.Push(t.mChildren[i]);
            }
        }
    }

    /// <summary>
    /// The active objects of the scene (active and not destroyed, and so every parent), in the order of
    /// <see cref="AllObjects"/>. An inactive object's subtree is skipped whole, so a search of the table
    /// costs one step per active object, not a walk up to the root for each.
    /// </summary>
    internal static IEnumerable<GameObject> ActiveObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = sRoots.Count - 1; i >= 0; i--)
        {
            PushIfActive(stack, sRoots[i].transform);
        }
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.gameObject;
            for (int i = t.mChildren.Count - 1; i >= 0; i--)
            {
                PushIfActive(stack, t.mChildren[i]);
            }
        }
    }

    private static void PushIfActive(Stack<Transform> stack, Transform t)
    {
        var go = t.gameObject;
        if (go.mActiveSelf && !go.mDestroyed)
        {
            stack.Push(t);
        }
    }

    internal static void QueueDestroy(Object obj) => sDestroyQueue.Add(obj);

    /// <summary>Runs the destructions asked for during the frame, including those asked for by OnDestroy.</summary>
    internal static void FlushDestroyed()
    {
        while (sDestroyQueue.Count > 0)
        {
            var batch = sDestroyQueue.ToArray();
            sDestroyQueue.Clear();
            foreach (var obj in batch)
            {
                DestroyNow(obj);
            }
        }
        Compact();
    }

    internal static void DestroyNow(Object obj)
    {
        if (obj.mDestroyed)
        {
            return;
        }
        sNeedsCompaction = true;
        if (obj is GameObject go)
        {
            Lifecycle.DestroyHierarchy(go);
        }
        else if (obj is Component c)
        {
            Lifecycle.DestroyComponent(c);
        }
    }

    private static void Compact()
    {
        if (!sNeedsCompaction)
        {
            return;
        }
        sNeedsCompaction = false;
        sBehaviours.RemoveAll(b => b.mDestroyed);
        sRenderers.RemoveAll(r => r.mDestroyed);
        sColliders.RemoveAll(c => c.mDestroyed);
        sBodies.RemoveAll(b => b.mDestroyed);
        sCanvases.RemoveAll(c => c.mDestroyed);
    }

    /// <summary>Destroys every root not kept across loads, running their callbacks.</summary>
    internal static void DestroyAllRoots(bool keepMarked)
    {
        foreach (var root in sRoots.ToArray())
        {
            if (!(keepMarked && root.mKeepOnLoad))
            {
                DestroyNow(root);
            }
        }
        sDestroyQueue.Clear();
        Compact();
    }

    /// <summary>Forgets everything without callbacks: a fresh engine for the next test or run.</summary>
    internal static void Reset()
    {
        sRoots.Clear();
        sRootSet.Clear();
        sBehaviours.Clear();
        sRenderers.Clear();
        sColliders.Clear();
        sBodies.Clear();
        sCanvases.Clear();
        sDestroyQueue.Clear();
        sNeedsCompaction = false;
    }
}
