using Rummy.Platform;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>
/// Base of the app tests that run behaviours in the headless app against a preferences file of their own;
/// both are put back after every test. Tests that derive from it belong to the global-state collection.
/// </summary>
public abstract class AppPrefsFixture : IDisposable
{
    protected readonly HeadlessApp mApp = HeadlessApp.Create();
    protected readonly PrefsFixture mPrefs = new();

    public void Dispose()
    {
        mPrefs.Dispose();
        mApp.Dispose();
        GC.SuppressFinalize(this);
    }
}
