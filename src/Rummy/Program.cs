using Rummy.Platform;
using Rummy.Scenes;

namespace Rummy;

public static class Program
{
    /// <summary>The window's title: the name of the build's game.</summary>
    public static string Title => Engine.EngineConfig.rules().title;

    public static int Main()
    {
        StartupMarks.Mark("Main");
        // Each build keeps its own files, so one game's account and matches never show in the other.
        Engine.RuleSet rules = Engine.EngineConfig.rules();
        Application.SetDataFolderNames(rules.dataFolder, rules.windowsDataFolder);
        Framework.EngineBindings.Install();
        RegisterScenes();
        Framework.Common.Log("starting " + Title);
        // Rummy.App is the game's own namespace, so the engine's App needs its full name here.
        return Platform.App.Run(Title, FirstScene(Environment.GetEnvironmentVariable("RUMMY_SCENE")), PrepareWhileTheWindowOpens);
    }

    /// <summary>
    /// What the first frames would otherwise wait for, done while the window opens: the stored records
    /// are read and parsed (the loading screen's own load then finds nothing left to do), and the sounds
    /// are made, so that none is made in the middle of play. The frames that meet either halfway wait
    /// for it under its lock.
    /// </summary>
    private static void PrepareWhileTheWindowOpens()
    {
        App.GameController.Instance().load();
        Framework.SoundPlayer.Prepare();
    }

    /// <summary>
    /// Every scene of the game, by name. A new scene adds its line here; the windowed smoke test
    /// walks through all of them.
    /// </summary>
    public static void RegisterScenes()
    {
        SceneManager.Register(LoadingScene.Name, LoadingScene.Build);
        SceneManager.Register(ArtPreviewScene.Name, ArtPreviewScene.Build);
        SceneManager.Register(MainMenuScene.Name, MainMenuScene.Build);
        SceneManager.Register(SavedGamesScene.Name, SavedGamesScene.Build);
        SceneManager.Register(GameGuideScene.Name, GameGuideScene.Build);
        SceneManager.Register(GuideGameLoaderScene.Name, GuideGameLoaderScene.Build);
        SceneManager.Register(AccountScene.Name, AccountScene.Build);
        SceneManager.Register(AssistScene.Name, AssistScene.Build);
        SceneManager.Register(GamePlayLoaderScene.Name, GamePlayLoaderScene.Build);
        SceneManager.Register(GamePlayScene.Name, GamePlayScene.Build);
    }

    /// <summary>
    /// The loading scene, or the registered scene named by RUMMY_SCENE (for looking at one screen while
    /// working on it). A name that is no scene is logged and the game starts as usual; the table and its
    /// loaders need a match, which no run has before a menu starts one, so they open the main menu.
    /// </summary>
    internal static string FirstScene(string? chosen)
    {
        if (string.IsNullOrEmpty(chosen))
        {
            return LoadingScene.Name;
        }
        if (!SceneManager.IsRegistered(chosen))
        {
            Framework.Common.Log("RUMMY_SCENE \"" + chosen + "\" is no scene; starting from the loading screen", Framework.Common.WarningLevel);
            return LoadingScene.Name;
        }
        if (chosen is GamePlayScene.Name or GamePlayLoaderScene.Name or GuideGameLoaderScene.Name)
        {
            Framework.Common.Log("RUMMY_SCENE \"" + chosen + "\" needs a match and there is none; opening the main menu", Framework.Common.WarningLevel);
            return MainMenuScene.Name;
        }
        return chosen;
    }
}
