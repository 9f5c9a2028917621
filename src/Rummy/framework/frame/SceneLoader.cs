using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Moves between scenes. A switch first tells the configured scene-unload listeners, so that the
/// screen can animate out, then loads the new scene after the unload delay (or on the next frame).
/// The scene stack, shared by every loader of the process, is what the back key walks back through.
/// </summary>
public class SceneLoader : Behaviour
{
    public string sceneName = "";
    public bool withDelay;
    public bool addToStack = true;
    public List<GameObject> unloadListener = [];
    public List<GameObject> unloadHierarchyListener = [];
    public int frameToLoad = 1;

    protected static readonly List<string> mLoadedScenes = [];

    protected float mStartTime;
    protected bool mLoadScene;
    protected string mSceneToLoad = "";
    protected float mDelay = Config.SceneUnloadDelay;
    protected int mFrameCount;
    protected bool mCallUnloadListener = true;

    /// <summary>The scene stack, bottom first.</summary>
    internal static List<string> loadedScenes() => mLoadedScenes;

    protected override void Start()
    {
        if (!withDelay)
        {
            mDelay = 0;
        }
    }

    protected override void Update()
    {
        if (sceneName.Length > 0)
        {
            mFrameCount++;
            if (mFrameCount >= frameToLoad)
            {
                LoadScene(sceneName, addToStack);
            }
        }
        if (mLoadScene && Time.time - mStartTime > mDelay)
        {
            mLoadScene = false;
            DoLoadScene(mSceneToLoad);
        }
        OnUpdate();
    }

    public void LoadSceneOnStack(string sceneName) => LoadScene(sceneName, true);

    public void LoadSceneNotOnStack(string sceneName) => LoadScene(sceneName, false);

    public void LoadScene(string sceneName, bool addToQueue)
    {
        if (mLoadScene)
        {
            return;
        }
        if (addToQueue)
        {
            mLoadedScenes.Add(sceneName);
        }
        mSceneToLoad = sceneName;
        mStartTime = Time.time;
        mLoadScene = true;
        if (!mCallUnloadListener)
        {
            return;
        }
        foreach (var listenerObject in unloadListener)
        {
            if (listenerObject is null || listenerObject.isDestroyed)
            {
                continue;
            }
            foreach (var listener in listenerObject.GetComponents<SceneUnloadListener>())
            {
                listener.OnUnload();
            }
        }
        foreach (var listenerObject in unloadHierarchyListener)
        {
            if (listenerObject is null || listenerObject.isDestroyed)
            {
                continue;
            }
            foreach (var listener in listenerObject.GetComponentsInChildren<SceneUnloadListener>(true))
            {
                listener.OnUnload();
            }
        }
    }

    /// <summary>Called at the end of every frame of the loader.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Loads the scene, replacing every open scene.</summary>
    protected virtual void DoLoadScene(string sceneToLoad) => SceneManager.LoadScene(sceneToLoad);
}
