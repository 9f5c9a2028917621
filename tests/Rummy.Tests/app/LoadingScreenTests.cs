using Rummy.App;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>The loading screen stays up a few frames, then leaves as soon as the stored records are in.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LoadingScreenTests : IDisposable
{
    private readonly MenuDriver mDriver = new();
    private readonly PrefsFixture mPrefs = new();

    public void Dispose()
    {
        mPrefs.Dispose();
        mDriver.Dispose();
    }

    [Fact]
    public void TheMenuOpensOnceTheRecordsAreLoadedAndNotBeforeAFewFrames()
    {
        mDriver.App.LoadScene(LoadingScene.Name);
        mDriver.App.Step(LoadingScene.MenuFrames - 1);
        Assert.Equal(LoadingScene.Name, mDriver.Active);

        var loader = Object.FindObjectOfType<MainLoader>()!;
        Assert.True(SpinWait.SpinUntil(loader.isLoaded, TimeSpan.FromSeconds(10)), "the records loaded");
        // Within a few frames of the load: no fixed wait of its own any more.
        for (int frame = 0; frame < 5 && mDriver.Active != MainMenuScene.Name; frame++)
        {
            mDriver.App.Step();
        }
        Assert.Equal(MainMenuScene.Name, mDriver.Active);
    }
}
