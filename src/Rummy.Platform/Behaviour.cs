namespace Rummy.Platform;

/// <summary>
/// A component with an enabled flag and the frame callbacks. The engine calls, per behaviour:
/// Awake once when it first becomes active (inside AddComponent, Instantiate or SetActive),
/// OnEnable each time it starts running, Start once before its first Update, then every frame
/// FixedUpdate (zero or more times, in fixed steps of 0.02 s), Update and LateUpdate,
/// OnDisable when it stops running, and OnDestroy when it is destroyed at the end of a frame.
/// A failure inside any callback is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    [Copied] private bool mEnabled = true;
    [EngineState] internal bool mStarted;
    [EngineState] internal bool mRunning;
    [EngineState] internal bool mRegistered;

    public bool enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value)
            {
                return;
            }
            mEnabled = value;
            Lifecycle.RefreshRunning(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool isActiveAndEnabled => mRunning;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    // One guarded entry per callback, written out so that the frame loop allocates nothing.
    internal void CallAwake()
    {
        try
        {
            Awake();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void CallOnEnable()
    {
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void CallStart()
    {
        try
        {
            Start();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void CallUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void CallFixedUpdate()
    {
        try
        {
            FixedUpdate();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void CallLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void CallOnDisable()
    {
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void CallOnDestroy()
    {
        try
        {
            OnDestroy();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void CallOnApplicationQuit()
    {
        try
        {
            OnApplicationQuit();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void CallOnApplicationFocus(bool hasFocus)
    {
        try
        {
            OnApplicationFocus(hasFocus);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
