namespace Rummy.Platform;

/// <summary>A part attached to a game object. Components are created by <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : Object
{
    [EngineState] private GameObject? mGameObject;
    [EngineState] internal bool mAwake;

    public GameObject gameObject => mGameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.tag == t;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    internal void Attach(GameObject owner) => mGameObject = owner;

    /// <summary>Called once when the component first becomes part of an active hierarchy.</summary>
    internal virtual void EngineAwake()
    {
    }

    /// <summary>Called when the component is destroyed after it was awake.</summary>
    internal virtual void EngineDestroy()
    {
    }
}
