using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// Starts the application's loading: on its second frame it creates the controller on the frame
/// thread (which reads the stored texts) and parses them on a worker thread. The loading scene's own
/// loader moves on to the menu; whatever asks the controller for data first waits for the parse.
/// </summary>
public class MainLoader : Behaviour
{
    private int mFrameCount;
    private Thread? mLoader;

    protected override void Update()
    {
        mFrameCount++;
        if (mFrameCount != 2)
        {
            return;
        }
        GameController controller = GameController.Instance();
        mLoader = new Thread(() => Load(controller)) { IsBackground = true, Name = "controller load" };
        mLoader.Start();
    }

    /// <summary>Whether the worker has been started and has finished.</summary>
    public bool isLoaded() => mLoader != null && !mLoader.IsAlive;

    private static void Load(GameController controller)
    {
        try
        {
            controller.load();
        }
        catch (Exception e)
        {
            Common.Log("MainLoader load failed: " + e, Common.ErrorLevel);
        }
    }
}
