namespace Rummy.Framework;

/// <summary>
/// The built-in keys of the encrypted preferences store: the name of the key-list entry, the private
/// key suffix and the five salts. Each can be replaced from the environment, so that a build can carry
/// its own values without a code change. Stored data stays readable only while the same values are in
/// use, so the defaults below must never change.
/// </summary>
public sealed class PrefsSecrets
{
    public const string KeyListKeyVariable = "RUMMY_PREFS_KEY_LIST_KEY";
    public const string KeySuffixVariable = "RUMMY_PREFS_KEY_SUFFIX";

    /// <summary>Five salts separated by commas, in their fixed order.</summary>
    public const string SaltsVariable = "RUMMY_PREFS_SALTS";

    public const int KeyListKeyLength = 39;
    public const int KeySuffixLength = 19;
    public const int SaltCount = 5;
    public const int SaltLength = 8;

    internal const string DefaultKeyListKey = "@&syCG7.R+y~njuj;&_fOFgQdm&Y8J#K_Eq~@ai";
    internal const string DefaultKeySuffix = "i6M4R?FbUCSTV~aSwqC";
    internal static readonly string[] DefaultSalts = ["mSG5toBR", "JBQMszfN", "XoXmA23X", "NIp3kAZs", "XysNZbLA"];

    private static PrefsSecrets? sCurrent;

    private readonly string[] mSalts;

    private PrefsSecrets(string keyListKey, string keySuffix, string[] salts)
    {
        KeyListKey = keyListKey;
        KeySuffix = keySuffix;
        mSalts = salts;
    }

    /// <summary>The values in use: the defaults, with whatever the environment replaces.</summary>
    public static PrefsSecrets Current => sCurrent ??= FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The entry name of the key list, used without scrambling.</summary>
    public string KeyListKey { get; }

    /// <summary>Appended to the device identifier to make the private key of the tamper hash.</summary>
    public string KeySuffix { get; }

    /// <summary>A copy of the five salts, in their fixed order.</summary>
    public string[] Salts => (string[])mSalts.Clone();

    /// <summary>
    /// Reads the overrides through <paramref name="read"/>. A value of the wrong form is ignored with a
    /// warning that names the variable but never shows the value, and the default stays in use.
    /// </summary>
    internal static PrefsSecrets FromEnvironment(Func<string, string?> read)
    {
        string keyListKey = Choose(read, KeyListKeyVariable, DefaultKeyListKey, v => IsKeyText(v, KeyListKeyLength));
        string keySuffix = Choose(read, KeySuffixVariable, DefaultKeySuffix, v => IsKeyText(v, KeySuffixLength));
        string? salts = read(SaltsVariable);
        string[] saltList = DefaultSalts;
        if (!string.IsNullOrEmpty(salts))
        {
            string[] parts = salts.Split(',');
            if (parts.Length == SaltCount && parts.All(IsSalt))
            {
                saltList = parts;
            }
            else
            {
                Warn(SaltsVariable);
            }
        }
        return new PrefsSecrets(keyListKey, keySuffix, (string[])saltList.Clone());
    }

    private static string Choose(Func<string, string?> read, string variable, string fallback, Func<string, bool> valid)
    {
        string? value = read(variable);
        if (string.IsNullOrEmpty(value))
        {
            return fallback;
        }
        if (valid(value))
        {
            return value;
        }
        Warn(variable);
        return fallback;
    }

    private static void Warn(string variable) =>
        Common.Log(variable + " does not have the required form and is ignored", Common.WarningLevel);

    /// <summary>Printable ASCII without spaces, of the given length.</summary>
    private static bool IsKeyText(string value, int length) =>
        value.Length == length && value.All(c => c > ' ' && c < '\u007f');

    private static bool IsSalt(string value) =>
        value.Length == SaltLength && value.All(char.IsAsciiLetterOrDigit);
}
