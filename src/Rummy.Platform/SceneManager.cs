namespace Rummy.Platform;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects; loading one destroys every
/// object of the current scene (except those kept with DontDestroyOnLoad) at the end of the
/// frame, creates a fresh main camera, then runs the builder.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string Name, Action Build)> sScenes = [];
    private static Scene sActive = new("", -1);
    private static string? sPending;

    /// <summary>Called after a scene was built, with the new scene.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>The registered names, in registration order.</summary>
    public static IReadOnlyList<string> sceneNames => sScenes.Select(s => s.Name).ToList();

    public static int sceneCount => sScenes.Count;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        int i = sScenes.FindIndex(s => s.Name == name);
        if (i >= 0)
        {
            sScenes[i] = (name, build);
        }
        else
        {
            sScenes.Add((name, build));
        }
    }

    public static bool IsRegistered(string name) => sScenes.Exists(s => s.Name == name);

    public static Scene GetActiveScene() => sActive;

    /// <summary>Asks for a scene to replace the current one at the end of this frame; the last request wins.</summary>
    public static void LoadScene(string name)
    {
        if (!IsRegistered(name))
        {
            Debug.LogError($"scene '{name}' is not registered");
            return;
        }
        sPending = name;
    }

    public static void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= sScenes.Count)
        {
            Debug.LogError($"no scene with index {buildIndex}");
            return;
        }
        sPending = sScenes[buildIndex].Name;
    }

    internal static bool hasPendingLoad => sPending is not null;

    /// <summary>The end-of-frame work: replaces the scene when a load was asked for.</summary>
    internal static void ApplyPendingLoad()
    {
        while (sPending is { } name)
        {
            sPending = null;
            BuildNow(name);
        }
    }

    private static void BuildNow(string name)
    {
        int index = sScenes.FindIndex(s => s.Name == name);
        World.DestroyAllRoots(keepMarked: true);
        sActive = new Scene(name, index);
        Time.MarkLevelLoaded();
        Camera.CreateMain();
        try
        {
            sScenes[index].Build();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        sceneLoaded?.Invoke(sActive);
        StartupMarks.Mark("scene built: " + name);
    }

    /// <summary>Takes all registrations out (and returns them), so that a caller can see what one registration pass adds.</summary>
    internal static List<(string Name, Action Build)> TakeRegistrations()
    {
        var taken = sScenes.ToList();
        sScenes.Clear();
        return taken;
    }

    /// <summary>Puts back registrations taken out earlier, in place of the present ones.</summary>
    internal static void RestoreRegistrations(List<(string Name, Action Build)> registrations)
    {
        sScenes.Clear();
        sScenes.AddRange(registrations);
    }

    /// <summary>Forgets the active scene and any pending load (the registered builders stay).</summary>
    internal static void Reset()
    {
        sActive = new Scene("", -1);
        sPending = null;
    }
}
