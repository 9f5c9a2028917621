using Rummy.App;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>
/// Leaves the loading screen for the main menu as soon as the stored records are loaded, but not
/// before it has been up for a few frames, so that it is seen rather than flashed.
/// </summary>
public sealed class LoadingSceneExit : Behaviour
{
    public MainLoader? mainLoader;
    public SceneLoader? sceneLoader;
    public string sceneName = "";
    public int minFrames = 3;

    private int mFrames;
    private bool mLeaving;

    protected override void Update()
    {
        mFrames++;
        if (mLeaving || mFrames < minFrames || mainLoader is null || !mainLoader.isLoaded())
        {
            return;
        }
        mLeaving = true;
        sceneLoader?.LoadSceneOnStack(sceneName);
    }
}
