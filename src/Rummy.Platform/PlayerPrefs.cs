using System.Text.Json;

namespace Rummy.Platform;

/// <summary>
/// The key-value preferences store: texts, whole numbers and floats under names, kept in one
/// JSON file. Changes are written at the end of every frame that made some and on quit (or at
/// once with <see cref="Save"/>). A write goes to a temporary file in the same folder, is flushed
/// to the disk and then renamed over the old file, so the file is always either the old or the
/// new version. A damaged file is set aside with the suffix ".bad" and the store starts empty;
/// nothing here throws. Safe to call from any thread.
/// </summary>
public static class PlayerPrefs
{
    private const string StringsKey = "strings";
    private const string IntsKey = "ints";
    private const string FloatsKey = "floats";

    private static readonly Lock sLock = new();
    private static readonly SortedDictionary<string, object> sValues = new(StringComparer.Ordinal);
    private static string? sFilePath;
    private static bool sLoaded;
    private static bool sDirty;
    private static bool sSaveFailing;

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
                if (sDirty)
                {
                    WriteFile();
                }
                sFilePath = value;
                sValues.Clear();
                sLoaded = false;
                sDirty = false;
                sSaveFailing = false;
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

    /// <summary>Writes the store to its file now.</summary>
    public static void Save()
    {
        lock (sLock)
        {
            EnsureLoaded();
            WriteFile();
        }
    }

    /// <summary>The end-of-frame write: only when something changed.</summary>
    internal static void SaveIfChanged()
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
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException
            or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            sValues.Clear();
            SetAside(path, e.Message);
        }
    }

    private static void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"\"{section.Name}\" is not an object");
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                sValues[entry.Name] = section.Name switch
                {
                    StringsKey => entry.Value.GetString() ?? throw new InvalidDataException($"{entry.Name} is null"),
                    IntsKey => entry.Value.GetInt32(),
                    FloatsKey => entry.Value.GetSingle(),
                    _ => throw new InvalidDataException($"unknown section \"{section.Name}\""),
                };
            }
        }
    }

    private static void SetAside(string path, string reason)
    {
        string bad = path + ".bad";
        string kept;
        try
        {
            File.Move(path, bad, true);
            kept = $"kept as {bad}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"could not be renamed ({e.Message})";
        }
        Debug.LogWarning($"preferences file {path} is damaged ({reason}); starting with empty preferences, the damaged file {kept}");
    }

    private static void WriteFile()
    {
        string path = sFilePath ?? DefaultPath;
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, true);
            sDirty = false;
            sSaveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!sSaveFailing)
            {
                // Said once; the changes stay in memory and the next frame tries again.
                Debug.LogWarning($"preferences could not be written to {path}: {e.Message}");
                sSaveFailing = true;
            }
        }
    }

    private static byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, StringsKey, v => v is string, (k, v) => w.WriteString(k, (string)v));
            WriteSection(w, IntsKey, v => v is int, (k, v) => w.WriteNumber(k, (int)v));
            WriteSection(w, FloatsKey, v => v is float, (k, v) => WriteFloat(w, k, (float)v));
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
