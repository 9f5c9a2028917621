/*
 * Checks the forms that the preference secrets must have and the way an environment value replaces
 * a default. FromEnvironment is given a lookup function, so each test decides what a variable
 * holds without touching the real environment, and no shared state needs restoring. A value of the
 * wrong form is passed over without an error and the default stays.
 */
using Rummy.Framework;

namespace Rummy.Tests.Framework;

public class PrefsSecretsTests
{
    [Fact]
    public void DefaultsHaveTheirRequiredForms()
    {
        PrefsSecrets secrets = PrefsSecrets.FromEnvironment(_ => null);
        Assert.Equal(PrefsSecrets.DefaultKeyListKey, secrets.KeyListKey);
        Assert.Equal(39, secrets.KeyListKey.Length);
        Assert.Contains(secrets.KeyListKey, char.IsAsciiLetter);
        Assert.Contains(secrets.KeyListKey, char.IsAsciiDigit);
        Assert.Contains(secrets.KeyListKey, char.IsPunctuation);
        Assert.Equal(19, secrets.KeySuffix.Length);
        Assert.Equal(5, secrets.Salts.Length);
        Assert.All(secrets.Salts, salt => Assert.Matches("^[A-Za-z0-9]{8}$", salt));
        Assert.Equal(5, secrets.Salts.Distinct().Count());
    }

    /// <summary>
    /// Some rejected rows miss by a single rule: "has a space in it 1" has the right 19 characters
    /// but contains spaces, the list of four salts is one short, and "eeee-eee" has eight
    /// characters but one is a hyphen.
    /// </summary>
    [Theory]
    [InlineData(PrefsSecrets.KeySuffixVariable, "Abcdefghij123456789", true)]
    [InlineData(PrefsSecrets.KeySuffixVariable, "too short", false)]
    [InlineData(PrefsSecrets.KeySuffixVariable, "has a space in it 1", false)]
    [InlineData(PrefsSecrets.KeyListKeyVariable, "Abcdefghij123456789!Abcdefghij123456789", true)]
    [InlineData(PrefsSecrets.KeyListKeyVariable, "Abcdefghij123456789!", false)]
    [InlineData(PrefsSecrets.SaltsVariable, "aaaaaaaa,bbbbbbbb,cccccccc,dddddddd,eeeeeeee", true)]
    [InlineData(PrefsSecrets.SaltsVariable, "aaaaaaaa,bbbbbbbb,cccccccc,dddddddd", false)]
    [InlineData(PrefsSecrets.SaltsVariable, "aaaaaaaa,bbbbbbbb,cccccccc,dddddddd,eeee-eee", false)]
    public void EnvironmentReplacesAValueOnlyWhenItHasTheRequiredForm(string variable, string value, bool taken)
    {
        // The other variables read as unset, so just the one under test can differ from its
        // default.
        PrefsSecrets secrets = PrefsSecrets.FromEnvironment(v => v == variable ? value : null);
        string actual = variable switch
        {
            PrefsSecrets.KeySuffixVariable => secrets.KeySuffix,
            PrefsSecrets.KeyListKeyVariable => secrets.KeyListKey,
            _ => string.Join(",", secrets.Salts),
        };
        string fallback = variable switch
        {
            PrefsSecrets.KeySuffixVariable => PrefsSecrets.DefaultKeySuffix,
            PrefsSecrets.KeyListKeyVariable => PrefsSecrets.DefaultKeyListKey,
            _ => string.Join(",", PrefsSecrets.DefaultSalts),
        };
        Assert.Equal(taken ? value : fallback, actual);
    }
}
