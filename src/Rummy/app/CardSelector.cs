using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The card picker of the assist screen: a row of suits and a row of values. The chosen card
/// becomes the wild card, the top of the discard pile or a card of the entered hand, or leaves the
/// hand, as the picker was opened for, and the position is rated again. A card the position cannot
/// hold (a joker as the wild card, more copies than the decks have) is refused with the reason.
/// </summary>
public partial class CardSelector : Behaviour
{
    // The picker's own suit order: the red suits first.
    public const int SuiteHeart = 0;
    public const int SuiteDiamond = 1;
    public const int SuiteSpade = 2;
    public const int SuiteClub = 3;

    /// <summary>The suit pictures in the picker's suit order.</summary>
    public Sprite?[] suites = [];
    public string playerName = RummyEngine.AssistantName;
    /// <summary>Says why a picked card was refused.</summary>
    public Text? messageText;

    private SelectionType mType = SelectionType.None;
    private int mCurrentSuite = SuiteHeart;

    public SelectionType type
    {
        get => mType;
        set
        {
            mType = value;
            SetMessage("");
        }
    }

    public int currentSuite() => mCurrentSuite;

    public void OnSuiteSelected(int index)
    {
        Color colour = index == SuiteHeart || index == SuiteDiamond ? Color.red : Color.black;
        foreach (Image image in GetComponentsInChildren<Image>(true))
        {
            if (image.CompareTag(GameTags.TagCardValue))
            {
                image.color = colour;
            }
            else if (image.CompareTag(GameTags.TagCardSuite) && index >= 0 && index < suites.Length)
            {
                image.sprite = suites[index];
            }
        }
        mCurrentSuite = index;
    }

    public void OnCardSelected(string value)
    {
        Card? card = CreateCard(value, mCurrentSuite);
        if (card == null)
        {
            return;
        }
        RummyEngine engine = RummyEngine.Instance();
        if (Refusal(engine, card, mType, playerName) is { } refusal)
        {
            SetMessage(refusal);
            return;
        }
        switch (mType)
        {
            case SelectionType.WildCard:
                engine.setWildCard(card);
                break;
            case SelectionType.Hand:
                engine.addCard(card, playerName);
                break;
            case SelectionType.DropCard:
                // The position has one drop card: a new one takes the place of the last.
                if (engine.dropSuite().count() > 0)
                {
                    engine.dropSuite().removeCard();
                }
                engine.dropSuite().addCard(card);
                break;
            case SelectionType.RemoveFromHand:
                RummyHand hand = engine.playerHand(playerName)!;
                hand.removeCard(hand.cards().First(c => c.isSameValueAndSuite(card)));
                break;
        }
        if (mType != SelectionType.None)
        {
            gameObject.SetActive(false);
        }
        engine.calculateScore(playerName);
    }

    /// <summary>
    /// Why the card cannot be placed as the picker was opened for, or none: a joker is no wild card, a
    /// card to take out must be in the hand, and the position (hand, wild card and drop card) holds no
    /// more copies of a card than the decks have.
    /// </summary>
    public static string? Refusal(RummyEngine engine, Card card, SelectionType type, string playerName)
    {
        List<Card> hand = engine.playerHand(playerName)?.cards() ?? [];
        switch (type)
        {
            case SelectionType.None:
                return null;
            case SelectionType.WildCard when card.isJoker():
                return "A joker is wild already: the wild card is a card of a rank.";
            case SelectionType.RemoveFromHand:
                return hand.Exists(c => c.isSameValueAndSuite(card)) ? null : AssistPositionView.Describe(card) + " is not in the hand.";
        }
        var placed = new List<Card>(hand);
        // The card being replaced does not count.
        if (type != SelectionType.WildCard)
        {
            placed.Add(engine.wildCard());
        }
        if (type != SelectionType.DropCard)
        {
            placed.Add(engine.dropSuite().topCard());
        }
        int decks = EngineConfig.deckCount();
        int limit = card.isJoker() ? decks * Deck.JokersPerDeck : decks;
        int copies = placed.Count(c => !c.isNull() && c.isSameValueAndSuite(card));
        if (copies < limit)
        {
            return null;
        }
        string name = card.isJoker() ? "jokers" : AssistPositionView.Describe(card);
        return "The " + decks + " decks have only " + limit + " " + name + ", and all are in the position already.";
    }

    /// <summary>The card of a picker suit index and a value label ("Joker", "A", "2" … "10", "J", "Q", "K"); nothing otherwise.</summary>
    public static Card? CreateCard(string value, int suite)
    {
        Card.Suite? cardSuite = suite switch
        {
            SuiteHeart => Card.Suite.Heart,
            SuiteDiamond => Card.Suite.Diamond,
            SuiteSpade => Card.Suite.Spade,
            SuiteClub => Card.Suite.Club,
            _ => null,
        };
        Card.Value? cardValue = value switch
        {
            "Joker" => Card.Value.Joker,
            "A" => Card.Value.Value_A,
            "J" => Card.Value.Value_J,
            "Q" => Card.Value.Value_Q,
            "K" => Card.Value.Value_K,
            _ => int.TryParse(value, out int n) && n >= 2 && n <= 10 && value == n.ToString() ? (Card.Value)n : null,
        };
        return cardSuite is { } s && cardValue is { } v ? new Card(v, s) : null;
    }

    private void SetMessage(string text)
    {
        if (messageText != null)
        {
            messageText.text = text;
        }
    }
}
