using Rummy.Platform;
using Rummy.Scenes;

namespace Rummy;

public static class Program
{
#if INDIANRUMMY
    public const string Title = "Indian Rummy";
#else
    public const string Title = "Gin Rummy";
#endif

    public static int Main()
    {
        RegisterScenes();
        Framework.Common.Log("starting " + Title);
        // Rummy.App is the game's own namespace, so the engine's App needs its full name here.
        return Platform.App.Run(Title, LoadingScene.Name);
    }

    /// <summary>
    /// Every scene of the game, by name. A new scene adds its line here; the windowed smoke test
    /// walks through all of them.
    /// </summary>
    public static void RegisterScenes()
    {
        SceneManager.Register(LoadingScene.Name, LoadingScene.Build);
    }
}
