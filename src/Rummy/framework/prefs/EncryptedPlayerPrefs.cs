using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// The preferences store as the game keeps its records in it: names and texts are stored scrambled, and
/// every write records a tamper hash in a separate key list. A value whose hash does not match (edited by
/// hand, copied from another machine, written with other built-in keys) reads as the caller's default.
/// Frame thread only, like the store underneath.
/// </summary>
public class EncryptedPlayerPrefs
{
    private const string StringType = "string";
    private const string IntType = "int";
    private const string FloatType = "float";

    private static EncryptedPlayerPrefs? mInstance;
    private static readonly object mInstanceLock = new();

    /// <summary>The entry that holds the key list; its name is used as it is, not scrambled.</summary>
    public readonly string KeyListKey;

    private readonly PrefsSecrets mSecrets;
    private KeyData mKeyData = new();

    internal EncryptedPlayerPrefs(PrefsSecrets secrets)
    {
        mSecrets = secrets;
        KeyListKey = secrets.KeyListKey;
        LoadKeys();
    }

    public static EncryptedPlayerPrefs Instance
    {
        get
        {
            if (mInstance == null)
            {
                lock (mInstanceLock)
                {
                    mInstance ??= new EncryptedPlayerPrefs(PrefsSecrets.Current);
                }
            }
            return mInstance;
        }
    }

    /// <summary>The device identifier followed by the built-in suffix; read afresh each time.</summary>
    public string privateKey => SystemInfo.deviceUniqueIdentifier + mSecrets.KeySuffix;

    /// <summary>The five salts, indexed by <see cref="KeyDataItem.keyIndex"/>.</summary>
    public string[] keys => mSecrets.Salts;

    /// <summary>Drops the instance so that the next use loads the key list again from the store.</summary>
    internal static void ResetInstance()
    {
        lock (mInstanceLock)
        {
            mInstance = null;
        }
    }

    public void SetString(string key, string value)
    {
        // The value may be a whole account or saved game: only the name goes to the log.
        Common.LogDebug("SetString(" + key + ")");
        string name = GetEncryptedValue(key);
        string stored = GetEncryptedValue(value);
        PlayerPrefs.SetString(name, stored);
        SaveEncryption(name, StringType, stored);
    }

    public string GetString(string key, string defaultValue)
    {
        Common.LogDebug("GetString(" + key + ")");
        string name = GetEncryptedValue(key);
        string stored = PlayerPrefs.GetString(name, "");
        return CheckEncryption(name, StringType, stored) ? GetDecryptedValue(stored) : defaultValue;
    }

    public string GetString(string key) => GetString(key, "");

    /// <summary>
    /// The stored (still scrambled) text under <paramref name="key"/> when there is one that fails the
    /// tamper check, so that the caller can keep it aside before writing over it; otherwise none.
    /// </summary>
    public string? GetUnverifiedString(string key)
    {
        string name = GetEncryptedValue(key);
        string stored = PlayerPrefs.GetString(name, "");
        return stored.Length > 0 && !CheckEncryption(name, StringType, stored) ? stored : null;
    }

    public void SetInt(string propKey, int value) => SetNumber(propKey, value, IntType, IntText, PlayerPrefs.SetInt);

    public int GetInt(string propKey, int defaultValue) =>
        GetNumber(propKey, defaultValue, IntType, IntText, name => PlayerPrefs.GetInt(name, 0));

    public int GetInt(string key) => GetInt(key, 0);

    public void SetFloat(string propKey, float value) =>
        SetNumber(propKey, value, FloatType, FloatText, PlayerPrefs.SetFloat);

    public float GetFloat(string propKey, float defaultValue) =>
        GetNumber(propKey, defaultValue, FloatType, FloatText, name => PlayerPrefs.GetFloat(name, 0));

    public float GetFloat(string key) => GetFloat(key, 0);

    public void DeleteKey(string key)
    {
        Common.LogDebug("DeleteKey(" + key + ")");
        string name = GetEncryptedValue(key);
        PlayerPrefs.DeleteKey(name);
        RemoveKey(name);
    }

    /// <summary>ASCII (anything else becomes "?"), Base64, reversed, then neighbouring pairs swapped.</summary>
    internal static string GetEncryptedValue(string plain)
    {
        string base64 = Convert.ToBase64String(Encoding.ASCII.GetBytes(plain));
        char[] chars = base64.ToCharArray();
        Array.Reverse(chars);
        SwapPairs(chars);
        return new string(chars);
    }

    /// <summary>The reverse of <see cref="GetEncryptedValue"/>; the bytes are read as UTF-8.</summary>
    internal static string GetDecryptedValue(string cipher)
    {
        char[] chars = cipher.ToCharArray();
        SwapPairs(chars);
        Array.Reverse(chars);
        return Encoding.UTF8.GetString(Convert.FromBase64CharArray(chars, 0, chars.Length));
    }

    internal static string Md5(string text)
    {
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(text));
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>The key list as it stands, for inspection.</summary>
    internal IReadOnlyList<KeyDataItem> KeyItems => mKeyData.items;

    internal KeyDataItem? GetKeyItem(string propertyName) =>
        mKeyData.items.FirstOrDefault(item => item.propName == propertyName);

    /// <summary>The write path shared by the number types: the value is stored plain, its text is hashed.</summary>
    private void SetNumber<T>(string propKey, T value, string type, Func<T, string> hashText,
        Action<string, T> store, [CallerMemberName] string method = "") where T : IFormattable
    {
        Common.LogDebug(method + "(" + propKey + ", " + value.ToString(null, CultureInfo.InvariantCulture) + ")");
        string name = GetEncryptedValue(propKey);
        store(name, value);
        SaveEncryption(name, type, hashText(value));
    }

    /// <summary>The read path shared by the number types: the default unless the stored value's hash matches.</summary>
    private T GetNumber<T>(string propKey, T defaultValue, string type, Func<T, string> hashText,
        Func<string, T> read, [CallerMemberName] string method = "")
    {
        Common.LogDebug(method + "(" + propKey + ")");
        string name = GetEncryptedValue(propKey);
        T stored = read(name);
        return CheckEncryption(name, type, hashText(stored)) ? stored : defaultValue;
    }

    private void SaveEncryption(string key, string type, string value)
    {
        int keyIndex = Common.RandomRange(0, PrefsSecrets.SaltCount);
        SetKeyItem(key, keyIndex, Hash(type, keyIndex, value));
    }

    private bool CheckEncryption(string key, string type, string value)
    {
        KeyDataItem? item = GetKeyItem(key);
        return item != null
            && item.keyIndex >= 0 && item.keyIndex < PrefsSecrets.SaltCount
            && Hash(type, item.keyIndex, value) == item.hashValue;
    }

    private string Hash(string type, int keyIndex, string value) =>
        Md5(type + "_" + privateKey + "_" + keys[keyIndex] + "_" + value);

    private void SetKeyItem(string propertyName, int keyIndex, string hash)
    {
        KeyDataItem? item = GetKeyItem(propertyName);
        if (item == null)
        {
            item = new KeyDataItem();
            mKeyData.items.Add(item);
        }
        item.propName = propertyName;
        item.keyIndex = keyIndex;
        item.hashValue = hash;
        SaveKeys();
    }

    private void RemoveKey(string propertyName)
    {
        KeyDataItem? item = GetKeyItem(propertyName);
        if (item != null)
        {
            mKeyData.items.Remove(item);
        }
        SaveKeys();
    }

    private void SaveKeys() => PlayerPrefs.SetString(KeyListKey, GetEncryptedValue(JsonUtility.ToJson(mKeyData)));

    private void LoadKeys()
    {
        try
        {
            string text = GetDecryptedValue(PlayerPrefs.GetString(KeyListKey, ""));
            KeyData? loaded = text.Length == 0 ? null : JsonUtility.FromJson<KeyData>(text);
            if (loaded?.items != null)
            {
                mKeyData = loaded;
            }
        }
        catch (Exception e)
        {
            // Not Base64 or not JSON: every value reads as its default until it is written again.
            Common.Log("EncryptedPlayerPrefs: the key list cannot be read: " + e.Message, Common.InfoLevel);
        }
    }

    private static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Whole thousandths: the float's text would depend on how it was printed and read back.
    private static string FloatText(float value) =>
        ((long)MathF.Floor(value * 1000f)).ToString(CultureInfo.InvariantCulture);

    private static void SwapPairs(char[] chars)
    {
        for (int i = 0; i + 1 < chars.Length; i += 2)
        {
            (chars[i], chars[i + 1]) = (chars[i + 1], chars[i]);
        }
    }
}
