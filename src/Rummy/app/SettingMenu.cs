using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The settings menu: table background, card faces, card backs, the centre table and the sound's
/// volume and mute. Every choice
/// is stored at once and shown at once on whatever table is on screen. A press beside the menu (on
/// the dialog's backdrop) closes it.
/// </summary>
public class SettingMenu : Behaviour
{
    /// <summary>How long the menu takes to close: the window's reverse animation and a little more.</summary>
    public static readonly float HideDelay = 0.335f;

    public GameObject? settingDialog;
    public Image? backgroundThumbnail;
    public Image? cardViewImage;
    public Image? cardBackImage;
    public GameResource? gameResource;
    public Sprite? standardCardView;
    public Sprite? largeCardView;
    public GameObject? centerTable;
    public Toggle? centerTableToggle;
    public Toggle? frameRateToggle;
    public Toggle? toolbarAutoHideToggle;

    /// <summary>The volume in percent, 0 to 100.</summary>
    public Slider? soundSlider;
    public Toggle? muteToggle;

    protected override void Start()
    {
        UpdateBackgroundThumbnail();
        UpdateCardViewThumbnail();
        UpdateCenterTable();
        UpdateCardBackgroundThumbnail();
        UpdateSound();
        frameRateToggle?.SetIsOnWithoutNotify(GameController.Instance().isFrameRateShown());
        toolbarAutoHideToggle?.SetIsOnWithoutNotify(GameController.Instance().isToolbarAutoHidden());
    }

    public void HideSettingDialog()
    {
        if (settingDialog != null)
        {
            DialogAnimator.Hide(gameObject, settingDialog, HideDelay);
        }
    }

    public void NextBackgroundImage()
    {
        GameController.Instance().nextBackgroundImage();
        UpdateBackgroundThumbnail();
        foreach (BackgroundSetter setter in AllInScene<BackgroundSetter>())
        {
            setter.SetBackground();
        }
    }

    public void NextCardViewMode()
    {
        GameController controller = GameController.Instance();
        controller.setCardView(controller.cardView() == GameController.CardView.LargeSuite
            ? GameController.CardView.Standard
            : GameController.CardView.LargeSuite);
        UpdateCardViewThumbnail();
    }

    public void NextCardBackgroundImage()
    {
        GameController.Instance().nextCardBackground();
        UpdateCardBackgroundThumbnail();
    }

    public void ShowHideTable()
    {
        GameController.Instance().showCenterTable(centerTableToggle?.isOn ?? !GameController.Instance().isCenterTableOn());
        UpdateCenterTable();
    }

    /// <summary>Stores the slider's volume; a sample click lets the user hear the new level.</summary>
    public void SetSoundVolume()
    {
        if (soundSlider != null)
        {
            GameController.Instance().setSoundVolume(soundSlider.value / 100f);
            SoundPlayer.Play(GameSound.Click);
        }
    }

    public void SetSoundMuted()
    {
        GameController.Instance().setSoundMuted(muteToggle?.isOn ?? !GameController.Instance().isSoundMuted());
        UpdateSound();
    }

    public void UpdateSound()
    {
        GameController controller = GameController.Instance();
        soundSlider?.SetValueWithoutNotify(MathF.Round(controller.soundVolume() * 100));
        if (soundSlider != null)
        {
            soundSlider.interactable = !controller.isSoundMuted();
        }
        muteToggle?.SetIsOnWithoutNotify(controller.isSoundMuted());
    }

    public void ShowHideFrameRate()
    {
        GameController controller = GameController.Instance();
        controller.showFrameRate(frameRateToggle?.isOn ?? !controller.isFrameRateShown());
    }

    public void SwitchToolbarAutoHide()
    {
        GameController controller = GameController.Instance();
        controller.setToolbarAutoHidden(toolbarAutoHideToggle?.isOn ?? !controller.isToolbarAutoHidden());
    }

    public void UpdateBackgroundThumbnail()
    {
        if (backgroundThumbnail != null && gameResource != null)
        {
            backgroundThumbnail.sprite = gameResource.GetBackgroundSpriteAt(GameController.Instance().backgroundImageIndex());
        }
    }

    public void UpdateCardViewThumbnail()
    {
        if (cardViewImage != null)
        {
            cardViewImage.sprite = GameController.Instance().cardView() == GameController.CardView.LargeSuite
                ? largeCardView
                : standardCardView;
        }
    }

    public void UpdateCenterTable()
    {
        bool on = GameController.Instance().isCenterTableOn();
        centerTable?.SetActive(on);
        centerTableToggle?.SetIsOnWithoutNotify(on);
    }

    public void UpdateCardBackgroundThumbnail()
    {
        if (cardBackImage != null && gameResource != null)
        {
            cardBackImage.sprite = gameResource.GetCardBackgroundSpriteAt(GameController.Instance().cardBackgroundIndex());
        }
    }

    /// <summary>
    /// Every component of a type under the scene's roots, hidden ones included: a background that is out
    /// of sight now must show the new choice when it appears.
    /// </summary>
    private static IEnumerable<T> AllInScene<T>() where T : class =>
        Object.FindObjectsOfType<Transform>().Select(t => t.root).Distinct()
            .SelectMany(root => root.GetComponentsInChildren<T>(true));
}
