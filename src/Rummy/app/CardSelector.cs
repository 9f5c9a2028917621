using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The card picker of the assist screen: a row of suits and a row of values. The chosen card
/// becomes the wild card, the top of the discard pile or a card of the entered hand, as the
/// picker was opened for, and the position is rated again.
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

    private SelectionType mType = SelectionType.None;
    private int mCurrentSuite = SuiteHeart;

    public SelectionType type
    {
        get => mType;
        set => mType = value;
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
        switch (mType)
        {
            case SelectionType.WildCard:
                engine.setWildCard(card);
                break;
            case SelectionType.Hand:
                engine.addCard(card, playerName);
                break;
            case SelectionType.DropCard:
                engine.dropSuite().addCard(card);
                break;
        }
        if (mType != SelectionType.None)
        {
            gameObject.SetActive(false);
        }
        engine.calculateScore(playerName);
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
}
