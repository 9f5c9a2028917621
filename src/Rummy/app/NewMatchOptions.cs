using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The options of the last match started from the new-match dialog, kept in the preferences so that
/// the dialog opens with them next time. A missing or damaged entry gives the dialog's own defaults.
/// </summary>
public sealed class NewMatchOptions
{
    public const string PrefsKey = "last_new_match_options";

    public int maxScore = 100;
    public bool sevenCards;
    public bool withKnock = true;
    public bool withQKA;
    public bool withScoot;
    public float opponentSlider;
    public OpponentDifficulty difficulty = OpponentDifficulty.Classic;

    /// <summary>The stored options; null when none were stored or they cannot be read.</summary>
    public static NewMatchOptions? Load()
    {
        if (!PlayerPrefs.HasKey(PrefsKey))
        {
            return null;
        }
        try
        {
            var options = JsonUtility.FromJson<NewMatchOptions>(PlayerPrefs.GetString(PrefsKey));
            if (options is null || options.maxScore is not (100 or 200 or 300) || !Enum.IsDefined(options.difficulty))
            {
                return null;
            }
            return options;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    public void Save() => PlayerPrefs.SetString(PrefsKey, JsonUtility.ToJson(this));
}
