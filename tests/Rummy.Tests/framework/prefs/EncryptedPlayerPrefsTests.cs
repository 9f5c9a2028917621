/*
 * Pins down how preferences are scrambled, hashed and read back. The static helpers are checked
 * alone with fixed inputs; the instance tests open a PrefsFixture first, write through
 * EncryptedPlayerPrefs, then inspect or alter the same entries through the plain PlayerPrefs
 * store. They expect a value back only while its key item, with salt index and hash, still matches
 * it, and the caller's default otherwise. Restart writes the store out and drops the singleton, so
 * Instance has to be fetched again after it.
 */
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Tests.Framework;

/// <summary>
/// The tests swap the static preferences path, device id and singletons, so they must not run at
/// the same time as others in this collection.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class EncryptedPlayerPrefsTests
{
    // Worked by hand: Base64 "YQ==" reversed is "==QY", pairs swapped "==YQ"; "YWI=" gives "=IWY", "I=YW".
    [Theory]
    [InlineData("", "")]
    [InlineData("a", "==YQ")]
    [InlineData("ab", "I=YW")]
    [InlineData("abc", "JjYW")]
    [InlineData("AccountInfoKey", "k=ZX9LZmludEVub3NjQW")]
    public void ScramblingFollowsBase64ReversalAndPairSwaps(string plain, string scrambled)
    {
        Assert.Equal(scrambled, EncryptedPlayerPrefs.GetEncryptedValue(plain));
        // Decoding undoes the steps in opposite order: swap pairs, reverse, decode Base64. Base64
        // length is a multiple of four, so no character is left without a partner in the swap.
        Assert.Equal(plain, EncryptedPlayerPrefs.GetDecryptedValue(scrambled));
    }

    [Theory]
    [InlineData("{\"balance\":100,\"amountBorrowed\":100}")]
    [InlineData("x")]
    [InlineData("0123456789abcdefghijklmnopqrstuvwxyz !\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~")]
    public void ScramblingRoundTripsAsciiText(string plain)
    {
        string scrambled = EncryptedPlayerPrefs.GetEncryptedValue(plain);
        Assert.Equal(plain, EncryptedPlayerPrefs.GetDecryptedValue(scrambled));
        Assert.NotEqual(Convert.ToBase64String(System.Text.Encoding.ASCII.GetBytes(plain)), scrambled);
    }

    [Fact]
    public void Md5IsThirtyTwoLowerCaseHexDigits()
    {
        // The digest of the empty text is the well-known d41d8cd9... value.
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", EncryptedPlayerPrefs.Md5(""));
        // The pattern also fails if a byte below 16 loses its leading zero, since the digest would
        // then be shorter than 32.
        Assert.Matches("^[0-9a-f]{32}$", EncryptedPlayerPrefs.Md5("string_key_salt_value"));
    }

    [Fact]
    public void ValuesRoundTripAndNamesAreStoredScrambled()
    {
        // The fixture must come before Instance: its constructor points the store at a new folder
        // and discards the previous singleton.
        using var fixture = new PrefsFixture();
        var prefs = EncryptedPlayerPrefs.Instance;
        prefs.SetString("AccountInfoKey", "{\"balance\":100}");
        prefs.SetInt("Level", -42);
        prefs.SetFloat("Volume", 0.75f);

        Assert.Equal("{\"balance\":100}", prefs.GetString("AccountInfoKey", "none"));
        Assert.Equal(-42, prefs.GetInt("Level", 7));
        Assert.Equal(0.75f, prefs.GetFloat("Volume", 7f));
        Assert.False(PlayerPrefs.HasKey("AccountInfoKey"));
        Assert.Equal(EncryptedPlayerPrefs.GetEncryptedValue("{\"balance\":100}"),
            PlayerPrefs.GetString(EncryptedPlayerPrefs.GetEncryptedValue("AccountInfoKey")));
        Assert.Equal(
            [EncryptedPlayerPrefs.GetEncryptedValue("AccountInfoKey"), EncryptedPlayerPrefs.GetEncryptedValue("Level"),
                EncryptedPlayerPrefs.GetEncryptedValue("Volume")],
            prefs.KeyItems.Select(item => item.propName));
    }

    [Fact]
    public void NeverWrittenKeysReadAsTheirDefaults()
    {
        using var fixture = new PrefsFixture();
        var prefs = EncryptedPlayerPrefs.Instance;
        Assert.Equal("fallback", prefs.GetString("Missing", "fallback"));
        Assert.Equal("", prefs.GetString("Missing"));
        Assert.Equal(9, prefs.GetInt("Missing", 9));
        Assert.Equal(2.5f, prefs.GetFloat("Missing", 2.5f));
        Assert.Empty(prefs.KeyItems);
    }

    [Fact]
    public void NonAsciiCharactersAreStoredAsQuestionMarks()
    {
        using var fixture = new PrefsFixture();
        EncryptedPlayerPrefs.Instance.SetString("Name", "Zoë ♠ Ålund");
        // Scrambling encodes to ASCII, which replaces each of the three characters outside it with
        // one question mark, so the loss happens on writing and cannot be undone.
        Assert.Equal("Zo? ? ?lund", EncryptedPlayerPrefs.Instance.GetString("Name"));
    }

    [Fact]
    public void RewritingAKeyUpdatesItsOneItemInPlace()
    {
        using var fixture = new PrefsFixture();
        var prefs = EncryptedPlayerPrefs.Instance;
        prefs.SetString("First", "1");
        prefs.SetString("Second", "2");
        var salts = new HashSet<int>();
        // With five salts, sixty even draws landing on one index has a chance of about 5 to the
        // power of -59, so the Count check below does not fail by bad luck.
        for (int i = 0; i < 60; i++)
        {
            prefs.SetString("First", "value " + i);
            salts.Add(prefs.GetKeyItem(EncryptedPlayerPrefs.GetEncryptedValue("First"))!.keyIndex);
        }
        Assert.Equal(2, prefs.KeyItems.Count);
        Assert.Equal(EncryptedPlayerPrefs.GetEncryptedValue("First"), prefs.KeyItems[0].propName);
        Assert.Equal("value 59", prefs.GetString("First"));
        Assert.True(salts.Count > 1, "the salt is drawn afresh for every write");
        Assert.All(salts, index => Assert.InRange(index, 0, 4));
    }

    [Fact]
    public void DeletedKeyReadsAsDefaultAndLeavesTheKeyList()
    {
        using var fixture = new PrefsFixture();
        var prefs = EncryptedPlayerPrefs.Instance;
        prefs.SetString("Keep", "k");
        prefs.SetString("Drop", "d");
        prefs.DeleteKey("Drop");
        Assert.Equal("gone", prefs.GetString("Drop", "gone"));
        Assert.Null(prefs.GetKeyItem(EncryptedPlayerPrefs.GetEncryptedValue("Drop")));
        Assert.False(PlayerPrefs.HasKey(EncryptedPlayerPrefs.GetEncryptedValue("Drop")));
        Assert.Equal("k", prefs.GetString("Keep"));

        // Reading back from the file shows that the shortened key list was stored, not just
        // changed in memory.
        fixture.Restart();
        Assert.Single(EncryptedPlayerPrefs.Instance.KeyItems);
    }

    /// <summary>
    /// Each edit goes straight to PlayerPrefs, so the hash in the key item is left as it was. The
    /// string edit is properly scrambled, so it decodes and has to be rejected by the hash.
    /// </summary>
    public static TheoryData<string, Action<string>> Tampering => new()
    {
        { "string", name => PlayerPrefs.SetString(name, EncryptedPlayerPrefs.GetEncryptedValue("{\"balance\":99999}")) },
        { "int", name => PlayerPrefs.SetInt(name, 99999) },
        { "float", name => PlayerPrefs.SetFloat(name, 999.99f) },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void EditedValuesReadAsTheirDefaults(string type, Action<string> edit)
    {
        using var fixture = new PrefsFixture();
        var prefs = EncryptedPlayerPrefs.Instance;
        prefs.SetString("Entry", "{\"balance\":100}");
        prefs.SetInt("Entry", 100);
        prefs.SetFloat("Entry", 1.5f);
        edit(EncryptedPlayerPrefs.GetEncryptedValue("Entry"));
        // Each expected default differs from both the written and the edited value, so equality
        // proves that neither was returned.
        switch (type)
        {
            case "string":
                Assert.Equal("default", prefs.GetString("Entry", "default"));
                break;
            case "int":
                Assert.Equal(-1, prefs.GetInt("Entry", -1));
                break;
            default:
                Assert.Equal(-1f, prefs.GetFloat("Entry", -1f));
                break;
        }
    }

    [Fact]
    public void FloatsAreCheckedToWholeThousandths()
    {
        using var fixture = new PrefsFixture();
        var prefs = EncryptedPlayerPrefs.Instance;
        string name = EncryptedPlayerPrefs.GetEncryptedValue("Ratio");
        // The hash covers the value times 1000 with the fraction cut off: 1.2345 and 1.2349 both
        // give 1234, while 1.2351 gives 1235. Rounding would put 1.2349 and 1.2351 together at
        // 1235 and break the pair of checks below.
        prefs.SetFloat("Ratio", 1.2345f);
        PlayerPrefs.SetFloat(name, 1.2349f);
        Assert.Equal(1.2349f, prefs.GetFloat("Ratio", -1f));
        PlayerPrefs.SetFloat(name, 1.2351f);
        Assert.Equal(-1f, prefs.GetFloat("Ratio", -1f));
    }

    [Fact]
    public void ValuesCopiedToAnotherDeviceReadAsTheirDefaults()
    {
        using var fixture = new PrefsFixture();
        EncryptedPlayerPrefs.Instance.SetString("AccountInfoKey", "{}");
        EncryptedPlayerPrefs.Instance.SetInt("Count", 3);
        fixture.Restart();
        // This read is the control: a restart on the same device keeps the values, so the defaults
        // further down come from the changed id.
        Assert.Equal("{}", EncryptedPlayerPrefs.Instance.GetString("AccountInfoKey", "x"));

        SystemInfo.deviceUniqueIdentifier = "another-machine";
        fixture.Restart();
        Assert.Equal("x", EncryptedPlayerPrefs.Instance.GetString("AccountInfoKey", "x"));
        Assert.Equal(-1, EncryptedPlayerPrefs.Instance.GetInt("Count", -1));
    }

    /// <summary>
    /// Both values have the form FromEnvironment demands, 19 characters and five groups of eight; a
    /// malformed one would be replaced by the default and the test would compare equal secrets.
    /// </summary>
    [Theory]
    [InlineData(PrefsSecrets.KeySuffixVariable, "Zz9!Zz9!Zz9!Zz9!Zz9")]
    [InlineData(PrefsSecrets.SaltsVariable, "AAAAAAAA,BBBBBBBB,CCCCCCCC,DDDDDDDD,EEEEEEEE")]
    public void ValuesWrittenWithOtherBuiltInKeysReadAsTheirDefaults(string variable, string value)
    {
        using var fixture = new PrefsFixture();
        EncryptedPlayerPrefs.Instance.SetString("AccountInfoKey", "{}");
        var other = new EncryptedPlayerPrefs(PrefsSecrets.FromEnvironment(v => v == variable ? value : null));
        Assert.Equal("x", other.GetString("AccountInfoKey", "x"));
        // The entry still reads with the current secrets, so the failed read did not damage it.
        Assert.Equal("{}", new EncryptedPlayerPrefs(PrefsSecrets.Current).GetString("AccountInfoKey", "x"));
    }

    [Fact]
    public void KeyListIsStoredAsScrambledJsonUnderItsPlainName()
    {
        using var fixture = new PrefsFixture();
        EncryptedPlayerPrefs.Instance.SetInt("Count", 3);
        string json = EncryptedPlayerPrefs.GetDecryptedValue(PlayerPrefs.GetString(PrefsSecrets.Current.KeyListKey));
        Assert.Matches("^\\{\"items\":\\[\\{\"propName\":\"[^\"]+\",\"keyIndex\":[0-4],\"hashValue\":\"[0-9a-f]{32}\"\\}\\]\\}$", json);
    }

    /// <summary>
    /// The rows break reading at different steps: text that is not Base64, scrambled text whose
    /// JSON is cut short, and an empty string.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!", false)]
    [InlineData("[1,2", true)]
    [InlineData("", false)]
    public void AnUnreadableKeyListLeavesEveryValueAtItsDefaultUntilRewritten(string damage, bool scrambled)
    {
        using var fixture = new PrefsFixture();
        EncryptedPlayerPrefs.Instance.SetString("AccountInfoKey", "{}");
        // The damage goes in after SetString, which writes a good list, and before Restart, which
        // saves it and makes a new instance read it.
        PlayerPrefs.SetString(PrefsSecrets.Current.KeyListKey,
            scrambled ? EncryptedPlayerPrefs.GetEncryptedValue(damage) : damage);
        fixture.Restart();
        var prefs = EncryptedPlayerPrefs.Instance;
        Assert.Empty(prefs.KeyItems);
        // The value is still stored, but without a key item there is no hash to check it against.
        Assert.Equal("x", prefs.GetString("AccountInfoKey", "x"));
        prefs.SetString("AccountInfoKey", "{\"balance\":5}");
        Assert.Equal("{\"balance\":5}", prefs.GetString("AccountInfoKey", "x"));
    }

    [Fact]
    public void StringValuesAreNeverLogged()
    {
        using var fixture = new PrefsFixture();
        EncryptedPlayerPrefs.Instance.SetString("AccountInfoKey", "secret-balance-12345");
        EncryptedPlayerPrefs.Instance.GetString("AccountInfoKey");
        // This match proves that logging is active, without which the next check would pass on an
        // empty log.
        Assert.Contains(fixture.Log, line => line.EndsWith("|SetString(AccountInfoKey)", StringComparison.Ordinal));
        Assert.DoesNotContain(fixture.Log, line => line.Contains("secret-balance", StringComparison.Ordinal));
    }
}
