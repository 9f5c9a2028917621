using System.Globalization;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The application's controller: the account, the saved games, the settings and counters, and the
/// scores waiting for the game-services platform. Its three records are kept as JSON in the encrypted
/// store. The instance reads the stored texts when it is created; <see cref="load"/> parses them, once,
/// under the controller's monitor, so that a first load on a worker thread makes every caller wait.
/// </summary>
public partial class GameController
{
    public static readonly int BorrowAmount = 100;
    public static readonly int MinBalance = 50;
    public static readonly int MaxSavedGameLoadAttemp = 5;

    public static readonly Color OutPlayerColor = new(0.4f, 0.1f, 0.1f, 1f);
    public static readonly Color InPlayerColor = new(0.1f, 0.4f, 0.1f, 1f);
    public static readonly Color GinRummyButtonTextColor = new(0f, 0.75f, 1f, 1f);
    public static readonly Color GinRummyDialogRowColor = new(0.1f, 0.7f, 0.9f, 1f);

    /// <summary>The tint of each table background (components over 256, alpha of the toolbar).</summary>
    public static readonly Color[] BackgroundColors =
    [
        Tint(255, 255, 255),
        Tint(190, 177, 228),
        Tint(125, 211, 211),
        Tint(199, 235, 217),
        Tint(176, 199, 121),
    ];

    /// <summary>Where a stored record that could not be read is set aside before it is overwritten.</summary>
    internal const string BackupSuffix = "Backup";

    private static readonly object mInstanceLock = new();
    private static GameController? mInstance;

    public readonly int MaxSavedGamePerType;
    public readonly int MaxSavedScore;
    public readonly string GameInfoListKey;
    public readonly string AccountInfoKey;
    public readonly string GameConfigKey;
    public readonly string GameBackgroundImageIndexKey;

    private static readonly DateTime Epoch = new(2018, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly object mMonitor = new();
    private GameInfos? mInfoList;
    private readonly string mSavedGameData;
    private AccountInfo? mAccountInfo;
    private readonly string mSavedAccountData;
    private volatile GameConfig? mGameConfig;
    private readonly string mGameConfigData;
    private volatile bool mIsReady;
    private bool mShowRatingDialog;
    private int mMaxBackgroundImages;
    private int mMaxCardBackgrounds;
    private bool mInitialized;
    private readonly List<VoidCallback> mBackgroundChangeListeners = new();
    private readonly List<VoidCallback> mCardViewChangeListeners = new();
    private readonly List<VoidCallback> mCardBackgroundChangeListeners = new();
    private readonly List<BoolCallback> mToolbarChangeListeners = new();

    /// <summary>Above zero while the changes of one action are gathered into one write of the store.</summary>
    private int mOneWriteDepth;

    /// <summary>Damaged stored texts by entry name, kept until the first save of that entry backs them up.</summary>
    private readonly Dictionary<string, DamagedEntry> mDamagedEntries = new();

    /// <summary>Set when a stored record was damaged; the player is told once.</summary>
    private bool mDamageToTell;

    /// <summary>The wall clock, in UTC; tests set their own.</summary>
    internal Func<DateTime> mClock = () => DateTime.UtcNow;

    private GameController()
    {
        MaxSavedGamePerType = 3;
        MaxSavedScore = 5;
        GameInfoListKey = "GameInfoListKey";
        AccountInfoKey = "AccountInfoKey";
        GameConfigKey = "GameConfigKey";
        GameBackgroundImageIndexKey = "GameBackgroundImageIndexKey";
        mShowRatingDialog = true;
        mMaxBackgroundImages = 5;
        mMaxCardBackgrounds = 2;
        EncryptedPlayerPrefs prefs = EncryptedPlayerPrefs.Instance;
        mSavedGameData = prefs.GetString(GameInfoListKey, "");
        mSavedAccountData = prefs.GetString(AccountInfoKey, "");
        mGameConfigData = prefs.GetString(GameConfigKey, "");
        KeepUnverifiedEntries(prefs);
    }

    /// <summary>The single instance, created on the first call, which reads the stored texts.</summary>
    public static GameController Instance()
    {
        lock (mInstanceLock)
        {
            return mInstance ??= new GameController();
        }
    }

    /// <summary>
    /// Drops the instance, and the store's key list with it: the next <see cref="Instance"/> reads the
    /// store again, as a new run would.
    /// </summary>
    internal static void ResetInstance()
    {
        lock (mInstanceLock)
        {
            mInstance = null;
            EncryptedPlayerPrefs.ResetInstance();
        }
    }

    /// <summary>Parses whatever has not been parsed yet and marks the controller ready.</summary>
    public void load()
    {
        lock (mMonitor)
        {
            if (mInfoList == null)
            {
                GameInfos? infos = Parse<GameInfos>(GameInfoListKey, mSavedGameData);
                if (infos != null)
                {
                    DropUnsoundGames(infos);
                    foreach (List<GameInfo> list in AllLists(infos))
                    {
                        SortByStartTime(list);
                    }
                }
                mInfoList = infos ?? new GameInfos();
            }
            if (mAccountInfo == null)
            {
                mAccountInfo = Sound(AccountInfoKey, mSavedAccountData, Parse<AccountInfo>(AccountInfoKey, mSavedAccountData), AccountProblem)
                    ?? new AccountInfo();
                mAccountInfo.recentMatches ??= new List<MatchRecord>();
                mAccountInfo.recentMatches.RemoveAll(match => match == null);
            }
            if (mGameConfig == null)
            {
                GameConfig? config = Parse<GameConfig>(GameConfigKey, mGameConfigData);
                if (config != null)
                {
                    config.pendingScores ??= new List<GameScore>();
                    config.pendingScores.RemoveAll(score => score == null);
                }
                config = Sound(GameConfigKey, mGameConfigData, config, ConfigProblem);
                mGameConfig = config ?? new GameConfig();
                ApplySound(mGameConfig);
            }
            mIsReady = true;
        }
    }

    public bool isReady() => mIsReady;

    public void saveGames() => Write(GameInfoListKey, JsonUtility.ToJson(LoadedInfos()));

    public void saveAccount() => Write(AccountInfoKey, JsonUtility.ToJson(LoadedAccount()));

    public void saveGameConfig() => Write(GameConfigKey, JsonUtility.ToJson(LoadedConfig()));

    /// <summary>Whole seconds from 2018-01-01 00:00 UTC to now.</summary>
    public long currentTime() => (long)Math.Floor((mClock() - Epoch).TotalSeconds);

    public string currentTimeString()
    {
        DateTime local = mClock().ToLocalTime();
        return local.ToString("D", CultureInfo.CurrentCulture) + ", " + local.ToString("T", CultureInfo.CurrentCulture);
    }

    private GameInfos LoadedInfos()
    {
        load();
        return mInfoList!;
    }

    private AccountInfo LoadedAccount()
    {
        load();
        return mAccountInfo!;
    }

    private GameConfig LoadedConfig()
    {
        load();
        return mGameConfig!;
    }

    /// <summary>
    /// The record stored under <paramref name="entry"/>, or none when there is no text. Text that passed
    /// the tamper check but cannot be read is logged once and remembered, so that the first save of the
    /// entry keeps it under a backup entry instead of destroying it.
    /// </summary>
    private T? Parse<T>(string entry, string text) where T : class
    {
        if (text.Length == 0)
        {
            return null;
        }
        try
        {
            return JsonUtility.FromJson<T>(text);
        }
        catch (Exception e)
        {
            Common.Log("Stored " + entry + " cannot be read (" + e.GetType().Name + "); starting a new record", Common.WarningLevel);
            MarkDamaged(entry, new DamagedEntry(text, true));
            return null;
        }
    }

    /// <summary>Writes a whole record and puts it on the disk at once, after backing up a damaged original.</summary>
    private void Write(string entry, string json)
    {
        EncryptedPlayerPrefs prefs = EncryptedPlayerPrefs.Instance;
        DamagedEntry? damaged;
        lock (mMonitor)
        {
            mDamagedEntries.Remove(entry, out damaged);
        }
        if (damaged != null)
        {
            KeepAside(prefs, entry, damaged);
        }
        prefs.SetString(entry, json);
        if (mOneWriteDepth == 0)
        {
            PlayerPrefs.Save();
        }
    }

    /// <summary>
    /// Runs the changes of one action (a match booked, a match created and charged) and writes the
    /// store once at the end, so that a crash keeps either all of them or none.
    /// </summary>
    public void inOneWrite(Action changes)
    {
        mOneWriteDepth++;
        try
        {
            changes();
        }
        finally
        {
            mOneWriteDepth--;
        }
        if (mOneWriteDepth == 0 && PlayerPrefs.hasUnsavedChanges)
        {
            PlayerPrefs.Save();
        }
    }

    private static IEnumerable<List<GameInfo>> AllLists(GameInfos infos)
    {
        infos.gameInfosIndianRummyOpenGame ??= new List<GameInfo>();
        infos.gameInfosIndianRummyAssist ??= new List<GameInfo>();
        infos.gameInfosIndianRummy ??= new List<GameInfo>();
        infos.gameInfosGinRummy ??= new List<GameInfo>();
        infos.gameInfosGinRummyOpenGame ??= new List<GameInfo>();
        return
        [
            infos.gameInfosIndianRummyOpenGame, infos.gameInfosIndianRummyAssist, infos.gameInfosIndianRummy,
            infos.gameInfosGinRummy, infos.gameInfosGinRummyOpenGame,
        ];
    }

    private static Color Tint(int red, int green, int blue) => new(red / 256f, green / 256f, blue / 256f, 0.8f);

    /// <summary>Listener lists: removing takes out the last equal entry.</summary>
    private static void RemoveLast<T>(List<T> listeners, T callback) where T : Delegate
    {
        int index = listeners.LastIndexOf(callback);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
        }
    }

    /// <summary>Calls every listener in order, over a copy, so that a listener may add or remove listeners.</summary>
    private static void Tell(List<VoidCallback> listeners)
    {
        foreach (VoidCallback listener in listeners.ToArray())
        {
            listener();
        }
    }
}
