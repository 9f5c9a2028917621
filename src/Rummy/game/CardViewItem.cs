/*
 * Paints one card value's face by cloning template renderers under the item and giving the clones
 * the card's sprite and colour. SetCard picks the large or the normal templates, then hands them
 * to SetSuite and SetValueColor, which each discard their previous clones before making new ones.
 * The two clone lists are what lets a repaint find the old sprites, so a clone left out of them
 * would stay on the card. SetClicked works apart from this, tinting only the body renderer.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using EngineCard = Rummy.Engine.Card;

namespace Rummy.Game;

/// <summary>
/// The face layout of one card value. Its own sprite renderer is the card body and its collider
/// the card's hit area. Painting clones the suit and value templates under the item and tints
/// them, so one layout serves every suit.
/// </summary>
public class CardViewItem : Behaviour
{
    public CardData? cardData;
    public EngineCard.Value cardValue;
    public SpriteRenderer[] suites = [];
    public SpriteRenderer[] values = [];
    public GameObject? bodyImage;

    [Copied] private readonly List<SpriteRenderer> mSuites = [];
    [Copied] private readonly List<SpriteRenderer> mValues = [];
    private Card mCard = new();

    protected override void Awake()
    {
        // The templates are only ever shown through their clones.
        HideTemplates(suites);
        HideTemplates(values);
        if (cardData is not null)
        {
            HideTemplates(cardData.largeCardViewSuites);
            HideTemplates(cardData.largeCardViewValues);
        }
    }

    /// <summary>
    /// Rebuilds the clones even when the card is the same, which is how a changed face style
    /// reaches a card already shown. The click tint is left as it was.
    /// </summary>
    public virtual void SetCard(Card card)
    {
        mCard = card;
        var data = cardData;
        // The large face needs both the user's setting and non-empty suit and value templates in
        // the shared data; otherwise the item's own templates are used.
        bool large = data is not null && data.largeCardViewSuites.Length > 0 && data.largeCardViewValues.Length > 0
            && GameController.Instance().cardView() == GameController.CardView.LargeSuite;
        if (large)
        {
            bodyImage?.SetActive(false);
            SetSuite(card, data!.largeCardViewSuites);
            SetValueColor(card, card.value() == EngineCard.Value.Value_10 ? data.largeCardView10Values : data.largeCardViewValues);
        }
        else
        {
            bodyImage?.SetActive(true);
            SetSuite(card, suites);
            SetValueColor(card, values);
        }
    }

    public Card Card() => mCard;

    /// <summary>
    /// Old clones go before the suit is checked, so a card without a suit ends up with no suit
    /// sprites instead of the previous card's.
    /// </summary>
    public void SetSuite(Card card, SpriteRenderer[] templates)
    {
        DestroySprites(mSuites);
        // The null test has to come first, because TrySuiteColor reads cardData unchecked.
        if (cardData is null || !TrySuiteColor(card, out var color))
        {
            return;
        }
        var sprite = card.suite() switch
        {
            EngineCard.Suite.Heart => cardData.suiteHeart,
            EngineCard.Suite.Diamond => cardData.suiteDiamond,
            EngineCard.Suite.Spade => cardData.suiteSpade,
            _ => cardData.suiteClub,
        };
        CloneTemplates(templates, mSuites);
        foreach (var renderer in mSuites)
        {
            renderer.sprite = sprite;
            renderer.color = color;
        }
    }

    public void SetValueColor(Card card, SpriteRenderer[] templates)
    {
        DestroySprites(mValues);
        if (cardData is null || !TrySuiteColor(card, out var color))
        {
            return;
        }
        CloneTemplates(templates, mValues);
        int number = (int)card.value();
        foreach (var renderer in mValues)
        {
            if (!card.isJoker() && cardData.values.Length > 0)
            {
                // The value's number is the index itself, so a king (13) needs at least 14
                // entries; with 13 the test 13 < 13 fails and the sprite is cleared. An empty
                // table leaves the template's own sprite in place.
                renderer.sprite = number < cardData.values.Length ? cardData.values[number] : null;
            }
            renderer.color = color;
        }
    }

    public void SetClicked(CardView.ClickedType clicked)
    {
        var body = GetComponent<SpriteRenderer>();
        if (body is null || cardData is null)
        {
            return;
        }
        body.color = clicked switch
        {
            CardView.ClickedType.Clicked => cardData.colorClicked,
            CardView.ClickedType.PartiallyClicked => cardData.colorPartiallyClicked,
            _ => cardData.colorNotClicked,
        };
    }

    /// <summary>
    /// Destroys the whole cloned object, not just its renderer, and empties the list so that the
    /// next repaint starts without references to destroyed sprites.
    /// </summary>
    public void DestroySprites(List<SpriteRenderer> sprites)
    {
        foreach (var renderer in sprites)
        {
            Destroy(renderer.gameObject);
        }
        sprites.Clear();
    }

    /// <summary>Red or black by suit; false for a card without a suit (the empty slot, a joker).</summary>
    private bool TrySuiteColor(Card card, out Color color)
    {
        var data = cardData!;
        var suite = card.suite();
        // The colour is filled in even when the result is false, so callers must check the result
        // before using it.
        color = suite is EngineCard.Suite.Heart or EngineCard.Suite.Diamond ? data.colorHD : data.colorSC;
        return suite is EngineCard.Suite.Heart or EngineCard.Suite.Diamond or EngineCard.Suite.Spade or EngineCard.Suite.Club;
    }

    private void CloneTemplates(SpriteRenderer[] templates, List<SpriteRenderer> into)
    {
        foreach (var template in templates)
        {
            var clone = Instantiate(template.gameObject, transform);
            // Awake switches the templates off and a clone starts with its template's active flag,
            // so it has to be switched on here.
            clone.SetActive(true);
            if (clone.GetComponent<SpriteRenderer>() is { } renderer)
            {
                into.Add(renderer);
            }
        }
    }

    private static void HideTemplates(SpriteRenderer[] templates)
    {
        foreach (var template in templates)
        {
            template.gameObject.SetActive(false);
        }
    }
}
