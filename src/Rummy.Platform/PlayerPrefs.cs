using System.Text.Json;

namespace Rummy.Platform;

/// <summary>
/// The key-value preferences store: texts, whole numbers and floats under names, kept in one
/// JSON file. Changes are written at the end of every frame that made some and on quit (or at
/// once with <see cref="Save"/>). A write goes to a temporary file in the same folder, is flushed
/// to the disk and then renamed over the old file, and the folder is flushed after the rename, so
/// the file is always either the old or the new version.
/// The first use takes an exclusive lock on the folder; when another running program holds it,
/// this one reads the file but never writes. A damaged file loses only its damaged entries: a copy
/// of it is kept under a numbered ".bad" name (the newest few) and the rest is loaded. A file that
/// exists but cannot be read is left as it is and nothing is written over it. When writing fails,
/// it is tried again after a growing pause. Nothing here throws. Safe to call from any thread.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>How many damaged copies are kept; older ones are removed.</summary>
    internal const int MaxBadCopies = 3;

    private static readonly Lock sLock = new();
    private static readonly SortedDictionary<string, object> sValues = new(StringComparer.Ordinal);
    private static readonly SaveBackoff sBackoff = new();
    private static string? sFilePath;
    private static bool sLoaded;
    private static bool sDirty;
    private static PrefsStatus sStatus;
    private static DataFolderLock? sFolderLock;
    private static bool sFoundDamage;

    /// <summary>The file steps; tests and crash runs replace it to make single steps fail.</summary>
    internal static PrefsFile file = new();

    /// <summary>Seconds on a steady clock, for the pause between failing writes; tests set their own.</summary>
    internal static Func<double> clock = static () => Environment.TickCount64 / 1000.0;

    /// <summary>The preferences file; by default prefs.json in the program's data folder.</summary>
    public static string FilePath
    {
        get
        {
            lock (sLock)
            {
                return sFilePath ?? DefaultPath;
            }
        }
        set
        {
            lock (sLock)
            {
                // Whatever was changed belongs to the old file.
                if (sDirty && sStatus is PrefsStatus.Saving or PrefsStatus.SaveFailing)
                {
                    WriteFile();
                }
                sFolderLock?.Dispose();
                sFolderLock = null;
                sFilePath = value;
                sValues.Clear();
                sLoaded = false;
                sDirty = false;
                sStatus = PrefsStatus.Saving;
                sFoundDamage = false;
                sBackoff.Succeeded();
            }
        }
    }

    public static string DefaultPath => Path.Combine(DataFolder.Path, "prefs.json");

    /// <summary>True when changes wait to be written.</summary>
    public static bool hasUnsavedChanges
    {
        get
        {
            lock (sLock)
            {
                return sDirty;
            }
        }
    }

    /// <summary>True when the file was damaged when it was read, so that the player can be told.</summary>
    public static bool foundDamage
    {
        get
        {
            lock (sLock)
            {
                EnsureLoaded();
                return sFoundDamage;
            }
        }
    }

    /// <summary>Whether the store reaches its file; read by the notice that tells the player.</summary>
    public static PrefsStatus status
    {
        get
        {
            lock (sLock)
            {
                EnsureLoaded();
                return sStatus;
            }
        }
    }

    public static string GetString(string key, string defaultValue = "") =>
        Get(key) is string s ? s : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) => Get(key) is int i ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Get(key) is float f ? f : defaultValue;

    public static void SetString(string key, string value) => Set(key, value);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static bool HasKey(string key) => Get(key) is not null;

    public static void DeleteKey(string key)
    {
        lock (sLock)
        {
            EnsureLoaded();
            if (sValues.Remove(key))
            {
                sDirty = true;
            }
        }
    }

    public static void DeleteAll()
    {
        lock (sLock)
        {
            EnsureLoaded();
            if (sValues.Count > 0)
            {
                sValues.Clear();
                sDirty = true;
            }
        }
    }

    /// <summary>Writes the store to its file now, unless writing failed a moment ago (then after the pause).</summary>
    public static void Save()
    {
        lock (sLock)
        {
            EnsureLoaded();
            if (sBackoff.MayTry(clock()))
            {
                WriteFile();
            }
        }
    }

    /// <summary>The end-of-frame write: only when something changed, and not during the pause after a failure.</summary>
    internal static void SaveIfChanged()
    {
        lock (sLock)
        {
            if (sDirty && sBackoff.MayTry(clock()))
            {
                WriteFile();
            }
        }
    }

    /// <summary>The last write before the program ends: tried whatever the pause.</summary>
    internal static void SaveBeforeExit()
    {
        lock (sLock)
        {
            if (sDirty)
            {
                WriteFile();
            }
        }
    }

    private static object? Get(string key)
    {
        lock (sLock)
        {
            EnsureLoaded();
            return sValues.GetValueOrDefault(key);
        }
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (sLock)
        {
            EnsureLoaded();
            if (!sValues.TryGetValue(key, out var old) || !old.Equals(value))
            {
                sValues[key] = value;
                sDirty = true;
            }
        }
    }

    private static void EnsureLoaded()
    {
        if (sLoaded)
        {
            return;
        }
        sLoaded = true;
        string path = sFilePath ?? DefaultPath;
        sFolderLock = DataFolderLock.Take(path + ".lock");
        bool owner = !sFolderLock.heldElsewhere;
        if (!owner)
        {
            sStatus = PrefsStatus.InUseElsewhere;
        }
        else
        {
            RemoveStaleTemporaries(path);
        }
        if (!File.Exists(path))
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = file.Read(path);
        }
        catch (InvalidDataException e)
        {
            Damaged(path, null, e.Message, owner);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be whole and only closed to us for now: replacing it would lose it.
            if (owner)
            {
                sStatus = PrefsStatus.Unreadable;
            }
            Debug.LogWarning($"preferences file {path} cannot be read ({e.Message}); it is left as it is and nothing is saved in this run");
            return;
        }
        if (PrefsParser.Parse(bytes, sValues) is { } problem)
        {
            Damaged(path, bytes, problem, owner);
        }
    }

    /// <summary>
    /// Keeps a damaged file (or, when it was too large to read, the file itself) under the next
    /// numbered ".bad" name and drops the oldest copies. The store goes on with what it could read
    /// and writes it back at the end of the frame, so the damage is copied once.
    /// </summary>
    private static void Damaged(string path, byte[]? bytes, string reason, bool owner)
    {
        sFoundDamage = true;
        if (!owner)
        {
            Debug.LogWarning($"preferences file {path} is damaged ({reason}); the copy of the game that holds it will keep it");
            return;
        }
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string name = Path.GetFileName(path);
        List<(int Number, string Path)> copies = BadCopies(folder, name);
        string copy = Path.Combine(folder, $"{name}.{(copies.Count == 0 ? 1 : copies[^1].Number + 1)}.bad");
        string kept;
        try
        {
            if (bytes is null)
            {
                file.MoveAside(path, copy);
            }
            else
            {
                file.WriteCopy(copy, bytes);
            }
            kept = $"a copy is kept as {copy}";
            copies.Add((0, copy));
            foreach (var (_, old) in copies.Take(Math.Max(0, copies.Count - MaxBadCopies)))
            {
                TryDelete(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"no copy could be kept ({e.Message})";
        }
        Debug.LogWarning($"preferences file {path} is damaged ({reason}); {(sValues.Count == 0 ? "starting with empty preferences" : "the readable entries are kept")}, {kept}");
        sDirty = true;
    }

    /// <summary>The numbered damaged copies in the folder, oldest first.</summary>
    private static List<(int Number, string Path)> BadCopies(string folder, string name)
    {
        var found = new List<(int, string)>();
        try
        {
            foreach (string candidate in Directory.GetFiles(folder, name + ".*.bad"))
            {
                string middle = Path.GetFileName(candidate)[(name.Length + 1)..^4];
                if (int.TryParse(middle, out int number) && number > 0)
                {
                    found.Add((number, candidate));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        found.Sort();
        return found;
    }

    /// <summary>Temporary files that a killed run left behind; only the holder of the lock may remove them.</summary>
    private static void RemoveStaleTemporaries(string path)
    {
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(folder))
            {
                return;
            }
            foreach (string temp in Directory.GetFiles(folder, Path.GetFileName(path) + ".*.tmp"))
            {
                TryDelete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void WriteFile()
    {
        if (sStatus is PrefsStatus.InUseElsewhere or PrefsStatus.Unreadable)
        {
            return;
        }
        string path = sFilePath ?? DefaultPath;
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            file.WriteTemp(temp, Serialize());
            file.Replace(temp, path);
            file.SyncFolder(folder);
            sDirty = false;
            sBackoff.Succeeded();
            if (sStatus == PrefsStatus.SaveFailing)
            {
                Debug.Log($"preferences are written to {path} again");
                sStatus = PrefsStatus.Saving;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            sBackoff.Failed(clock());
            if (sStatus != PrefsStatus.SaveFailing)
            {
                // Said once; the changes stay in memory and are tried again after a pause.
                Debug.LogWarning($"preferences could not be written to {path}: {e.Message}");
                sStatus = PrefsStatus.SaveFailing;
            }
        }
    }

    private static byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, PrefsParser.StringsKey, v => v is string, (k, v) => w.WriteString(k, (string)v));
            WriteSection(w, PrefsParser.IntsKey, v => v is int, (k, v) => w.WriteNumber(k, (int)v));
            WriteSection(w, PrefsParser.FloatsKey, v => v is float, (k, v) => WriteFloat(w, k, (float)v));
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteSection(Utf8JsonWriter w, string name, Func<object, bool> belongs, Action<string, object> write)
    {
        w.WriteStartObject(name);
        foreach (var (k, v) in sValues)
        {
            if (belongs(v))
            {
                write(k, v);
            }
        }
        w.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter w, string key, float value)
    {
        if (float.IsFinite(value))
        {
            w.WriteNumber(key, value);
        }
        else
        {
            // JSON has no infinities; keep the file valid and store the nearest finite value.
            w.WriteNumber(key, float.IsNaN(value) ? 0f : value > 0 ? float.MaxValue : float.MinValue);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
