using Rummy.Engine;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>
/// Menu tests on the headless app with a preferences file of their own; afterwards the engine is
/// stopped and the file and the app are put away.
/// </summary>
public abstract class MenuTests : IDisposable
{
    protected readonly MenuDriver mDriver = new();
    protected readonly PrefsFixture mPrefs = new();

    public void Dispose()
    {
        RummyEngine.Instance().stop();
        mPrefs.Dispose();
        mDriver.Dispose();
        GC.SuppressFinalize(this);
    }
}
