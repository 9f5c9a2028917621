using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Tests.Framework;

/// <summary>
/// A preferences file of its own in a fresh temporary folder, a fixed device id, a chosen rule set and
/// fresh store, controller, game-services and ads singletons; everything is put back afterwards.
/// Tests that use it belong to the global-state collection.
/// </summary>
public sealed class PrefsFixture : IDisposable
{
    public const string DeviceId = "test-device-7f3a";

    private readonly string mSavedPath = PlayerPrefs.FilePath;
    private readonly Func<double> mSavedClock = PlayerPrefs.clock;
    private readonly string mSavedDevice = SystemInfo.deviceUniqueIdentifier;
    private readonly GameData.GameType mSavedType = EngineConfig.mType;
    private readonly int mSavedDeckCount = RummySuite.mDeckCount;
    private readonly RuntimePlatform mSavedPlatform = Application.platform;
    private readonly List<string> mLog = new();

    public PrefsFixture(GameData.GameType ruleSet = GameData.GameType.GinRummy, GameServiceImpl? services = null,
        IAdsClient? ads = null)
    {
        Folder = Directory.CreateTempSubdirectory("rummy-prefs-").FullName;
        PlayerPrefs.FilePath = PrefsPath;
        SystemInfo.deviceUniqueIdentifier = DeviceId;
        EngineConfig.mType = ruleSet;
        // The stock's deck count is fixed when it is first used; a rule set chosen here must bring its own.
        RummySuite.mDeckCount = EngineConfig.deckCount();
        Debug.lineWritten += OnLine;
        Reset(services ?? new EditorGameServiceImpl(), ads);
    }

    public string Folder { get; }

    public string PrefsPath => Path.Combine(Folder, "prefs.json");

    /// <summary>The log lines written since the fixture was made.</summary>
    public IReadOnlyList<string> Log
    {
        get
        {
            lock (mLog)
            {
                return mLog.ToList();
            }
        }
    }

    public static GameController Controller => GameController.Instance();

    /// <summary>
    /// What a new run of the program finds: the store is written, forgotten and read back from its
    /// file, and every singleton is made afresh.
    /// </summary>
    public void Restart(GameServiceImpl? services = null, IAdsClient? ads = null)
    {
        // A crash run's fault stays in place for this last write (a killed program writes nothing more),
        // and the new run reads with the plain file steps.
        PlayerPrefs.Save();
        PlayerPrefs.FilePath = PrefsPath;
        PlayerPrefs.file = new PrefsFile();
        Reset(services ?? new EditorGameServiceImpl(), ads);
    }

    public void Dispose()
    {
        Debug.lineWritten -= OnLine;
        PlayerPrefs.file = new PrefsFile();
        PlayerPrefs.clock = mSavedClock;
        Reset(null, null);
        PlayerPrefs.FilePath = mSavedPath;
        SystemInfo.deviceUniqueIdentifier = mSavedDevice;
        EngineConfig.mType = mSavedType;
        RummySuite.mDeckCount = mSavedDeckCount;
        Application.platform = mSavedPlatform;
        Directory.Delete(Folder, true);
    }

    private static void Reset(GameServiceImpl? services, IAdsClient? ads)
    {
        EncryptedPlayerPrefs.ResetInstance();
        GameController.ResetInstance();
        GameService.ResetInstance(services);
        GoogleAds.ResetInstance(ads);
    }

    private void OnLine(string line)
    {
        lock (mLog)
        {
            mLog.Add(line);
        }
    }
}
