using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// A scene loader that the back key (Escape on a desktop) walks back through the scene stack with;
/// with nothing below the current scene it leaves the game. An open dialog takes the back key first,
/// and leaving the game by the back key asks first when the screen offers a question for it.
/// </summary>
public class BackPressHandler : SceneLoader
{
    /// <summary>Asks whether to leave the game, when the back key would leave it; none leaves at once.</summary>
    public Action? confirmLeaving;

    protected override void OnUpdate()
    {
        if (mLoadScene || !Input.GetKeyDown(KeyCode.Escape) || BackKeyDialog.CloseTopmost())
        {
            return;
        }
        Common.Log("BackPressHandler.GoBack On Back Press ");
        if (confirmLeaving != null && WouldLeave())
        {
            confirmLeaving();
            return;
        }
        GoBack();
    }

    /// <summary>Whether going back leaves the game: no other scene lies below this one.</summary>
    private static bool WouldLeave()
    {
        int count = mLoadedScenes.Count;
        return count == 0 || (count == 1 && mLoadedScenes[0] == SceneManager.GetActiveScene().name);
    }

    public void GoBack()
    {
        if (mLoadedScenes.Count > 0)
        {
            string? scene = mLoadedScenes[^1];
            if (scene == SceneManager.GetActiveScene().name)
            {
                mLoadedScenes.RemoveAt(mLoadedScenes.Count - 1);
                scene = mLoadedScenes.Count > 0 ? mLoadedScenes[^1] : null;
            }
            if (scene is not null)
            {
                mCallUnloadListener = scene.Length > 0;
                LoadScene(scene, false);
                return;
            }
        }
        mCallUnloadListener = false;
        LoadScene("", false);
    }

    protected override void DoLoadScene(string sceneToLoad)
    {
        Common.Log("BackPressHandler.DoLoadScene : " + sceneToLoad);
        if (sceneToLoad.Length > 0)
        {
            SceneManager.LoadScene(sceneToLoad);
            return;
        }
        // Leaving the game: keep the scene on the stack so that the next back press does the same.
        mLoadedScenes.Add(SceneManager.GetActiveScene().name);
        Common.Quit();
    }
}
