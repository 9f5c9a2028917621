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

    protected override void Awake()
    {
        mCardBackgrouds = gameResources?.cardBackSprites ?? [];
        GameController.Instance().setMaxCardBackgrounds(mCardBackgrouds.Length);
        UpdateCardBack();
    }

    /// <summary>Shows the chosen back, scaled to the screen; the settings call it after the user picks another.</summary>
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
