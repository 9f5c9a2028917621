using Rummy.App;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>A card's back, drawn with the back the user chose in the settings.</summary>
public class CardBackView : Behaviour
{
    public GameResource? gameResources;
    public GameObject? cardViewObject;

    private Sprite?[] mCardBackgrouds = [];
    private GameController? mController;

    /// <summary>From its first wake a back follows the user's choice, also while it is out of sight.</summary>
    protected override void Awake()
    {
        mCardBackgrouds = gameResources?.cardBackSprites ?? [];
        mController = GameController.Instance();
        mController.setMaxCardBackgrounds(mCardBackgrouds.Length);
        mController.addCardBackgroundChangeListener(UpdateCardBack);
        UpdateCardBack();
    }

    protected override void OnDestroy() => mController?.removeCardBackgroundChangeListener(UpdateCardBack);

    /// <summary>Shows the chosen back, scaled to the screen; again whenever the user picks another.</summary>
    public void UpdateCardBack()
    {
        if (cardViewObject is null || mCardBackgrouds.Length == 0)
        {
            return;
        }
        int index = Math.Clamp(GameController.Instance().cardBackgroundIndex(), 0, mCardBackgrouds.Length - 1);
        cardViewObject.SetActive(true);
        if (cardViewObject.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.sprite = mCardBackgrouds[index];
        }
        cardViewObject.GetComponent<SpriteScaler>()?.UpdateScale();
    }
}
