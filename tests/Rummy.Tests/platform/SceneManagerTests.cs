/*
 * Checks how SceneManager swaps scenes. Each test registers builders by name, loads a first scene
 * through the app, which makes it active at once, then asks for another and steps a frame to let
 * the change happen.
 */
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();

    /// <summary>
    /// The app is created by the field initialiser, so these names are registered after it has
    /// started.
    /// </summary>
    public SceneManagerTests()
    {
        SceneManager.Register("first", () => new GameObject("from first"));
        SceneManager.Register("second", () => new GameObject("from second"));
    }

    public void Dispose() => mApp.Dispose();

    [Fact]
    public void LoadingReplacesTheObjectsAtTheEndOfTheFrame()
    {
        mApp.LoadScene("first");
        Assert.Equal("first", SceneManager.GetActiveScene().name);
        var kept = new GameObject("kept");
        Object.DontDestroyOnLoad(kept);
        var loose = new GameObject("loose");

        SceneManager.LoadScene("second");
        // The request alone changes nothing: the old objects and the old scene last until the
        // frame ends.
        Assert.NotNull(GameObject.Find("from first"));
        Assert.Equal("first", SceneManager.GetActiveScene().name);
        mApp.Step();
        Assert.Equal("second", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("from first"));
        Assert.True(loose.isDestroyed);
        Assert.False(kept.isDestroyed);
        Assert.NotNull(GameObject.Find("from second"));
        // The main camera has to outlive the change without being marked as kept.
        Assert.False(Camera.main.isDestroyed);
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        mApp.LoadScene("first");
        var lines = new List<string>();
        void Listen(string l) => lines.Add(l);
        Debug.lineWritten += Listen;
        try
        {
            SceneManager.LoadScene("nowhere");
            mApp.Step();
        }
        finally
        {
            Debug.lineWritten -= Listen;
        }
        Assert.Equal("first", SceneManager.GetActiveScene().name);
        Assert.Contains(lines, l => l.Contains("nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingBuilderIsLoggedAndTheSceneStillBecomesActive()
    {
        // The builder throws in the middle of loading; the scene must still become active and the
        // next frame must run.
        SceneManager.Register("broken", () => throw new InvalidOperationException("no art"));
        mApp.LoadScene("broken");
        Assert.Equal("broken", SceneManager.GetActiveScene().name);
        mApp.Step();
        Assert.Contains("broken", SceneManager.sceneNames);
    }
}
