using Rummy.Platform;

namespace Rummy.App;

public partial class GameController
{
    /// <summary>Hints are shown this many times in the app's life.</summary>
    private const int MaxHintDisplays = 3;

    /// <summary>Ad chances that pass without an ad at the start of the app's life.</summary>
    private const int FreeAdChances = 5;

    public bool shouldDisplayAccountTooltip() => CountDisplay(ref LoadedConfig().accountToolTipDisplayCount);

    public bool shouldDisplayResetAccountTooltip() => CountDisplay(ref LoadedConfig().resetAccountToolTipDisplayCount);

    public bool shouldDisplayCardRearrangeMessage() => CountDisplay(ref LoadedConfig().cardRearrangeDisplayCount);

    /// <summary>The tutorial is shown once in the app's life.</summary>
    public bool shouldDisplayGamePlayTutorial() => CountDisplay(ref LoadedConfig().gameplayTutorialDisplayCount, 1);

    /// <summary>At most once per run, three times in all, and never once the user has rated the app.</summary>
    public bool shouldDisplayMatchOverRatingDialog()
    {
        if (!mShowRatingDialog)
        {
            return false;
        }
        mShowRatingDialog = false;
        GameConfig config = LoadedConfig();
        if (!config.showRatingDialog)
        {
            return false;
        }
        return CountDisplay(ref config.showMatchOverRatingDialog);
    }

    public void hideRatingDialog()
    {
        GameConfig config = LoadedConfig();
        if (config.showRatingDialog)
        {
            config.showRatingDialog = false;
            saveGameConfig();
        }
    }

    /// <summary>False for the first five chances of the app's life, counting each; true from then on.</summary>
    public bool shouldDisplayAds()
    {
        GameConfig config = LoadedConfig();
        if (config.adsCount >= FreeAdChances)
        {
            return true;
        }
        config.adsCount += 1;
        saveGameConfig();
        return false;
    }

    public int gameRulesTextFontSize() => LoadedConfig().gameRulesTextFontSize;

    public void setGameRulesTextFontSize(int s)
    {
        LoadedConfig().gameRulesTextFontSize = s;
        saveGameConfig();
    }

    public Color buttonTextColor() => GinRummyButtonTextColor;

    public Color textColor() => GinRummyButtonTextColor;

    public Color imageColor() => GinRummyButtonTextColor;

    public Color dialogRowColor() => GinRummyDialogRowColor;

    /// <summary>
    /// The chosen table background. Before the configuration is loaded the plain copy answers, so that
    /// the loading screens can draw the right table without waiting. An index no table has gives the first.
    /// </summary>
    public int backgroundImageIndex()
    {
        GameConfig? config = mGameConfig;
        int index = config != null ? config.backgroundImageIndex : PlayerPrefs.GetInt(GameBackgroundImageIndexKey, 1);
        return index >= 0 && index < Math.Min(mMaxBackgroundImages, BackgroundColors.Length) ? index : 0;
    }

    public Color backgroundColor() => BackgroundColors[backgroundImageIndex()];

    public void nextBackgroundImage()
    {
        GameConfig config = LoadedConfig();
        config.backgroundImageIndex = (config.backgroundImageIndex + 1) % mMaxBackgroundImages;
        saveGameConfig();
        PlayerPrefs.SetInt(GameBackgroundImageIndexKey, config.backgroundImageIndex);
        Tell(mBackgroundChangeListeners);
    }

    public void setMaxBackgroundImages(int maxCount) => mMaxBackgroundImages = maxCount;

    public int maxBackgroundImages() => mMaxBackgroundImages;

    public int cardBackgroundIndex() => LoadedConfig().cardBackIndex;

    public void nextCardBackground()
    {
        GameConfig config = LoadedConfig();
        config.cardBackIndex = (config.cardBackIndex + 1) % mMaxCardBackgrounds;
        saveGameConfig();
        Tell(mCardBackgroundChangeListeners);
    }

    public void setMaxCardBackgrounds(int maxCount) => mMaxCardBackgrounds = maxCount;

    public int maxCardBackgrounds() => mMaxCardBackgrounds;

    public CardView cardView() => (CardView)LoadedConfig().cardView;

    public void setCardView(CardView view)
    {
        LoadedConfig().cardView = (int)view;
        saveGameConfig();
        Tell(mCardViewChangeListeners);
    }

    public bool isCenterTableOn() => LoadedConfig().showCenterTable;

    /// <summary>Whether the frame-rate counter is shown; off until the settings turn it on.</summary>
    public bool isFrameRateShown() => LoadedConfig().showFrameRate;

    public void showFrameRate(bool v)
    {
        LoadedConfig().showFrameRate = v;
        saveGameConfig();
    }

    /// <summary>Whether the game screen's toolbar hides itself after the start of a game; off until the settings turn it on.</summary>
    public bool isToolbarAutoHidden() => LoadedConfig().autoHideToolbar;

    public void setToolbarAutoHidden(bool v)
    {
        LoadedConfig().autoHideToolbar = v;
        saveGameConfig();
    }

    public void showCenterTable(bool v)
    {
        LoadedConfig().showCenterTable = v;
        saveGameConfig();
    }

    public float soundVolume() => LoadedConfig().soundVolume;

    public void setSoundVolume(float volume)
    {
        GameConfig config = LoadedConfig();
        config.soundVolume = Math.Clamp(float.IsNaN(volume) ? 0 : volume, 0, 1);
        saveGameConfig();
        ApplySound(config);
    }

    public bool isSoundMuted() => LoadedConfig().soundMuted;

    public void setSoundMuted(bool muted)
    {
        GameConfig config = LoadedConfig();
        config.soundMuted = muted;
        saveGameConfig();
        ApplySound(config);
    }

    /// <summary>The stored volume and mute reach the engine's audio.</summary>
    private static void ApplySound(GameConfig config)
    {
        Audio.volume = config.soundVolume;
        Audio.muted = config.soundMuted;
    }

    public void addBackgroundChangeListener(VoidCallback callback) => mBackgroundChangeListeners.Add(callback);

    public void removeBackgroundChangeListener(VoidCallback callback) => RemoveLast(mBackgroundChangeListeners, callback);

    /// <summary>Told after <see cref="setCardView"/> stored a face style.</summary>
    public void addCardViewChangeListener(VoidCallback callback) => mCardViewChangeListeners.Add(callback);

    public void removeCardViewChangeListener(VoidCallback callback) => RemoveLast(mCardViewChangeListeners, callback);

    /// <summary>Told after <see cref="nextCardBackground"/> stored the next card back.</summary>
    public void addCardBackgroundChangeListener(VoidCallback callback) => mCardBackgroundChangeListeners.Add(callback);

    public void removeCardBackgroundChangeListener(VoidCallback callback) => RemoveLast(mCardBackgroundChangeListeners, callback);

    public void addToolbarChangeListener(BoolCallback callback) => mToolbarChangeListeners.Add(callback);

    public void removeToolbarChangeListener(BoolCallback callback) => RemoveLast(mToolbarChangeListeners, callback);

    public void onToolbarShown(bool shown)
    {
        foreach (BoolCallback listener in mToolbarChangeListeners.ToArray())
        {
            listener(shown);
        }
    }

    /// <summary>True, counted and saved, while the counter has not passed the hint's limit.</summary>
    private bool CountDisplay(ref int counter, int limit = MaxHintDisplays)
    {
        if (counter >= limit)
        {
            return false;
        }
        counter += 1;
        saveGameConfig();
        return true;
    }
}
