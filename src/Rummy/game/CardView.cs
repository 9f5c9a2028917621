using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using EngineCard = Rummy.Engine.Card;

namespace Rummy.Game;

/// <summary>
/// A card on the table. It carries one face layout per card value and shows the one that
/// matches its card; every hand, pile and the wild card paint their cards through it.
/// </summary>
public class CardView : Behaviour
{
    public enum ClickedType
    {
        NotClicked = 0,
        Clicked = 1,
        PartiallyClicked = 2,
    }

    public CardViewItem[] cardViewItems = [];
    public GameObject? cardBorder;

    /// <summary>The outline that marks the card as part of a meld; apart from the border, which frames a chosen card.</summary>
    public GameObject? meldMark;

    /// <summary>Shown on a card that is wild in this game (its value is the wild card's; jokers carry their own face).</summary>
    public GameObject? wildMark;

    [Copied] private EngineCard? mCurrentCard;
    [Copied] private CardViewItem? mCardViewItem;
    private GameController? mController;

    /// <summary>
    /// From its first wake a card follows the face style, also while it is out of sight (in the other
    /// orientation's layout, inactive, in flight). A card given its card before it ever woke is painted
    /// again now, in case the style changed in between.
    /// </summary>
    protected override void Awake()
    {
        ShowBorder(false, Color.black);
        ShowMeldMark(false, Color.black);
        mController = GameController.Instance();
        mController.addCardViewChangeListener(UpdateView);
        UpdateView();
    }

    protected override void OnDestroy() => mController?.removeCardViewChangeListener(UpdateView);

    /// <summary>Shows a card; the same card (by id) again changes nothing, since ids are unique per card.</summary>
    public void SetCard(EngineCard? card)
    {
        if (card is null || (mCurrentCard is not null && mCurrentCard.id() == card.id()))
        {
            return;
        }
        mCurrentCard = card;
        UpdateView();
    }

    /// <summary>Repaints the shown card, also after the face style changed.</summary>
    public void UpdateView()
    {
        if (mCurrentCard is null)
        {
            return;
        }
        mCardViewItem = null;
        wildMark?.SetActive(IsWild(mCurrentCard));
        foreach (var item in cardViewItems)
        {
            bool match = item.cardValue == mCurrentCard.value();
            item.gameObject.SetActive(match);
            if (match)
            {
                item.SetCard(mCurrentCard);
                mCardViewItem = item;
            }
        }
    }

    public EngineCard? Card() => mCurrentCard;

    private static bool IsWild(EngineCard card)
    {
        if (!EngineConfig.rules().hasWildCard || card.isJoker() || card.isNull())
        {
            return false;
        }
        var wild = RummyEngine.Instance().wildCard();
        return !wild.isNull() && wild.value() == card.value();
    }

    public void SetClicked(ClickedType clicked) => mCardViewItem?.SetClicked(clicked);

    /// <summary>The hit area of the shown face, or null while nothing is shown.</summary>
    public Collider2D? GetCollider() => mCardViewItem?.GetComponent<Collider2D>();

    public void ShowBorder(bool show, Color color) => Show(cardBorder, show, color);

    public void ShowMeldMark(bool show, Color color) => Show(meldMark, show, color);

    private static void Show(GameObject? outline, bool show, Color color)
    {
        if (outline is null)
        {
            return;
        }
        outline.SetActive(show);
        if (show && outline.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.color = color;
        }
    }
}
