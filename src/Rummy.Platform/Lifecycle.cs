namespace Rummy.Platform;

/// <summary>The rules for when components wake, start running, stop and are destroyed.</summary>
internal static class Lifecycle
{
    /// <summary>Wakes a component on an active object: Awake, then OnEnable when it is enabled.</summary>
    internal static void Awaken(Component component)
    {
        if (component.mAwake || component.mDestroyed)
        {
            return;
        }
        component.mAwake = true;
        component.EngineAwake();
        if (component is Behaviour b)
        {
            if (!b.mRegistered)
            {
                b.mRegistered = true;
                World.sBehaviours.Add(b);
            }
            b.CallAwake();
            RefreshRunning(b);
        }
    }

    /// <summary>Starts or stops a behaviour when its enabled flag or its object's activity changed.</summary>
    internal static void RefreshRunning(Behaviour b)
    {
        bool shouldRun = b.mAwake && !b.mDestroyed && b.enabled && b.gameObject.activeInHierarchy;
        if (shouldRun == b.mRunning)
        {
            return;
        }
        b.mRunning = shouldRun;
        if (shouldRun)
        {
            b.CallOnEnable();
        }
        else
        {
            b.CallOnDisable();
        }
    }

    /// <summary>Walks a hierarchy whose activity changed, waking or pausing what it holds.</summary>
    internal static void HierarchyActivationChanged(GameObject go, bool nowActive)
    {
        if (nowActive && !go.activeInHierarchy)
        {
            return;
        }
        foreach (var c in go.mComponents.ToArray())
        {
            if (nowActive && !c.mAwake)
            {
                Awaken(c);
            }
            else if (c is Behaviour b)
            {
                RefreshRunning(b);
            }
        }
        foreach (var child in go.transform.mChildren.ToArray())
        {
            if (child.gameObject.mActiveSelf)
            {
                HierarchyActivationChanged(child.gameObject, nowActive);
            }
        }
    }

    /// <summary>A hierarchy became part of the scene (created, copied or re-parented from outside).</summary>
    internal static void Adopt(GameObject go)
    {
        if (go.activeInHierarchy)
        {
            HierarchyActivationChanged(go, true);
        }
    }

    internal static void DestroyHierarchy(GameObject go)
    {
        foreach (var child in go.transform.mChildren.ToArray())
        {
            DestroyHierarchy(child.gameObject);
        }
        foreach (var c in go.mComponents.ToArray())
        {
            Retire(c);
        }
        go.mDestroyed = true;
        if (go.transform.parent is { } parent)
        {
            parent.mChildren.Remove(go.transform);
        }
        World.RemoveRoot(go);
    }

    internal static void DestroyComponent(Component c)
    {
        if (c is Transform)
        {
            // An object without a transform cannot exist; destroy the object instead.
            DestroyHierarchy(c.gameObject);
            return;
        }
        Retire(c);
        c.gameObject.mComponents.Remove(c);
    }

    private static void Retire(Component c)
    {
        if (c.mDestroyed)
        {
            return;
        }
        if (c is Behaviour b && b.mRunning)
        {
            b.mRunning = false;
            b.CallOnDisable();
        }
        c.mDestroyed = true;
        if (c.mAwake)
        {
            if (c is Behaviour awake)
            {
                awake.CallOnDestroy();
            }
            c.EngineDestroy();
        }
    }
}
