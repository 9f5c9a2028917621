/*
 * Checks the assist mode, in which a player enters a wild card, a drop card and a hand and is told
 * how much the drop card is worth taking. Picks go through GameAssistManager, which opens the
 * CardSelector for one purpose, and end up in the RummyEngine singleton under AssistantName, where
 * the tests read them back. Pick makes one such entry, EnterHand fills a hand and PickAll plays a
 * script of entries. With the wild and drop cards set, the rating appears when the hand reaches 13
 * cards and goes when it falls to 12.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public sealed class AssistModeTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();
    private readonly PrefsFixture mPrefs = new(GameData.GameType.IndianRummy);
    private readonly GameAssistManager mManager;
    private readonly CardSelector mSelector;
    private readonly GameObject mHandButton = new("hand button");
    private readonly GameObject mWildCardButton = new("wild card button");
    private readonly Image mRate;

    public AssistModeTests()
    {
        var picker = new GameObject("picker");
        mSelector = picker.AddComponent<CardSelector>();
        mRate = new GameObject("rate", typeof(RectTransform)).AddComponent<Image>();
        // The rating text has to sit below the rate image, because the tests look it up with
        // GetComponentInChildren.
        new GameObject("rate text", typeof(RectTransform)).AddComponent<Text>().transform.SetParent(mRate.transform, false);
        var screen = new GameObject("assist");
        mManager = screen.AddComponent<GameAssistManager>();
        mManager.cardSelector = picker;
        mManager.handCardSelector = mHandButton;
        mManager.cardRate = mRate;
        screen.AddComponent<CardSelectionControl>().wildCard = mWildCardButton;
        mApp.Step();
    }

    public void Dispose()
    {
        // The entered position lives in the engine singleton and could otherwise carry over into
        // the next test.
        RummyEngine.Instance().stop();
        mPrefs.Dispose();
        mApp.Dispose();
    }

    [Theory]
    [InlineData("A", CardSelector.SuiteHeart, Card.Value.Value_A, Card.Suite.Heart)]
    [InlineData("10", CardSelector.SuiteDiamond, Card.Value.Value_10, Card.Suite.Diamond)]
    [InlineData("2", CardSelector.SuiteSpade, Card.Value.Value_2, Card.Suite.Spade)]
    [InlineData("K", CardSelector.SuiteClub, Card.Value.Value_K, Card.Suite.Club)]
    [InlineData("Joker", CardSelector.SuiteSpade, Card.Value.Joker, Card.Suite.Spade)]
    public void PickerLabelsMakeTheirCards(string value, int suite, Card.Value expectedValue, Card.Suite expectedSuite)
    {
        Card card = CardSelector.CreateCard(value, suite)!;
        Assert.Equal((expectedValue, expectedSuite), (card.value(), card.suite()));
    }

    /// <summary>
    /// Labels match exactly: an ace is not 1, a jack is not 11, and neither a leading zero nor a
    /// small letter is accepted. Suits run from 0 to 3, so 4 and -1 give null rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("1", CardSelector.SuiteHeart)]
    [InlineData("11", CardSelector.SuiteHeart)]
    [InlineData("02", CardSelector.SuiteHeart)]
    [InlineData("a", CardSelector.SuiteHeart)]
    [InlineData("", CardSelector.SuiteHeart)]
    [InlineData("Q", 4)]
    [InlineData("Q", -1)]
    public void AnythingElseMakesNoCard(string value, int suite) => Assert.Null(CardSelector.CreateCard(value, suite));

    private void Pick(Action open, string value, int suite)
    {
        open();
        // The suit is set first because choosing the value completes the pick with the suit
        // current at that moment.
        mSelector.OnSuiteSelected(suite);
        mSelector.OnCardSelected(value);
        mApp.Step();
    }

    /// <summary>
    /// Thirteen different values, so a hand built from them cannot reach the limit on copies by
    /// itself. The suit is the index modulo 4: K at index 10 becomes a spade and 8 at index 12 a
    /// heart.
    /// </summary>
    private static readonly string[] HandValues = ["A", "2", "3", "5", "6", "7", "9", "10", "J", "Q", "K", "4", "8"];

    /// <summary>Enters hand cards until the hand holds <paramref name="cards"/>.</summary>
    private void EnterHand(int cards)
    {
        // Counting starts from what the hand already holds, so EnterHand(13) after EnterHand(12)
        // adds only the 8 of hearts at index 12.
        for (int i = RummyEngine.Instance().playerHand(RummyEngine.AssistantName)!.count(); i < cards; i++)
        {
            Pick(mManager.FormHand, HandValues[i], i % 4);
        }
    }

    /// <summary>
    /// With the 7 of spades as wild card, a 7 of another suit is wild too, so the 7 of hearts is
    /// rated 100% just like a joker. Twelve cards leave the hand button up and the rating hidden;
    /// the thirteenth swaps them.
    /// </summary>
    [Theory]
    [InlineData("Joker", CardSelector.SuiteClub)]
    [InlineData("7", CardSelector.SuiteHeart)]
    public void ACompletePositionIsRatedAndAJokerOrAWildCardIsAlwaysWorthTaking(string dropValue, int dropSuite)
    {
        Pick(mManager.SetWildCard, "7", CardSelector.SuiteSpade);
        Assert.False(mWildCardButton.activeSelf);
        Pick(mManager.SetDropCard, dropValue, dropSuite);
        EnterHand(12);
        Assert.True(mHandButton.activeSelf);
        Assert.False(mRate.gameObject.activeSelf);

        EnterHand(13);

        Assert.Equal(13, RummyEngine.Instance().playerHand(RummyEngine.AssistantName)!.count());
        Assert.False(mHandButton.activeSelf);
        Assert.True(mRate.gameObject.activeSelf);
        Assert.Equal("Worth taking: 100%", mRate.GetComponentInChildren<Text>(true)!.text);
        Assert.Equal(Color.green, mRate.color);
    }

    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(100, 0f, 1f)]
    [InlineData(50, 0.5f, 0.5f)]
    public void TheRatingRunsFromRedToGreen(int percent, float red, float green)
    {
        mManager.SetCardScore(percent);
        Assert.Equal((red, green, 0f), (mRate.color.r, mRate.color.g, mRate.color.b));
        Assert.Equal("Worth taking: " + percent + "%", mRate.GetComponentInChildren<Text>(true)!.text);
    }

    [Fact]
    public void ResetClearsThePositionAndItsRating()
    {
        Pick(mManager.SetWildCard, "7", CardSelector.SuiteSpade);
        Pick(mManager.SetDropCard, "8", CardSelector.SuiteHeart);
        EnterHand(13);
        Assert.True(mRate.gameObject.activeSelf);

        mManager.Reset();
        mApp.Step();

        Assert.Equal(0, RummyEngine.Instance().playerHand(RummyEngine.AssistantName)!.count());
        Assert.True(RummyEngine.Instance().wildCard().isNull());
        Assert.True(mHandButton.activeSelf);
        Assert.True(mWildCardButton.activeSelf);
        Assert.False(mRate.gameObject.activeSelf);
    }

    /// <summary>
    /// Picks cards in order: each step is what the picker was opened for (W wild, D drop, H hand, R remove),
    /// the value and the suit letter (h d s c). Gives the refusal message after the last step.
    /// </summary>
    private string PickAll(string steps)
    {
        mSelector.messageText = new GameObject("message", typeof(RectTransform)).AddComponent<Text>();
        foreach (string step in steps.Split(' '))
        {
            Action open = step[0] switch
            {
                'W' => mManager.SetWildCard,
                'D' => mManager.SetDropCard,
                'H' => mManager.FormHand,
                _ => mManager.RemoveHandCard,
            };
            // The letter's position in the string is the picker's suit number: h 0, d 1, s 2 and c
            // 3. WJokers thus splits into W, Joker and suit 2.
            int suit = "hdsc".IndexOf(step[^1]);
            Pick(open, step[1..^1], suit);
        }
        return mSelector.messageText.text;
    }

    /// <summary>
    /// Writes the position as one list: wild card, top of the drop pile, then the hand in its own
    /// order, with - for a card not set. Hearts come wrapped in a red colour tag.
    /// </summary>
    private static List<string> Position()
    {
        RummyEngine engine = RummyEngine.Instance();
        var cards = new List<string> { "W" + AssistPositionView.Describe(engine.wildCard()), "D" + AssistPositionView.Describe(engine.dropSuite().topCard()) };
        cards.AddRange(engine.playerHand(RummyEngine.AssistantName)!.cards().Select(AssistPositionView.Describe));
        return cards;
    }

    /// <summary>
    /// Copies are counted over wild card, drop card and hand together, at most three of a card and
    /// six jokers. In WKh DKh HKh HKh the fourth king of hearts is refused, whereas DKh HKh HKh DKh
    /// passes because the new drop card replaces the old one and the count stays at three. A
    /// refused pick leaves the position as it was.
    /// </summary>
    [Theory]
    [InlineData("WJokers", "A joker is wild already", "W- D-")]
    [InlineData("W7s", "", "W7♠ D-")]
    [InlineData("HKh HKh HKh HKh", "have only 3", "W- D- <color=red>K♥</color> <color=red>K♥</color> <color=red>K♥</color>")]
    [InlineData("WKh DKh HKh HKh", "have only 3", "W<color=red>K♥</color> D<color=red>K♥</color> <color=red>K♥</color>")]
    [InlineData("WKh HKh HKh DKh", "have only 3", "W<color=red>K♥</color> D- <color=red>K♥</color> <color=red>K♥</color>")]
    [InlineData("DKh HKh HKh DKh", "", "W- D<color=red>K♥</color> <color=red>K♥</color> <color=red>K♥</color>")]
    [InlineData("DKh DQs", "", "W- DQ♠")]
    [InlineData("HJokers HJokers HJokers HJokers HJokers HJokers HJokers", "have only 6 jokers",
        "W- D- Joker♠ Joker♠ Joker♠ Joker♠ Joker♠ Joker♠")]
    [InlineData("H5h H6s R5h", "", "W- D- 6♠")]
    [InlineData("H5h R5s", "is not in the hand", "W- D- <color=red>5♥</color>")]
    public void ThePickerRefusesPositionsTheDecksCannotHold(string steps, string message, string position)
    {
        string said = PickAll(steps);
        Assert.Contains(message, said);
        // Contains accepts any text when the expected message is empty, so this line is what
        // requires an accepted pick to stay silent.
        Assert.Equal(message.Length == 0, said.Length == 0);
        Assert.Equal(position, string.Join(" ", Position()));
    }

    [Fact]
    public void RemovingAMisEnteredCardReopensTheHandAndRatesAfresh()
    {
        Pick(mManager.SetWildCard, "7", CardSelector.SuiteSpade);
        Pick(mManager.SetDropCard, "8", CardSelector.SuiteHeart);
        EnterHand(13);
        Assert.True(mRate.gameObject.activeSelf);
        Assert.False(mHandButton.activeSelf);

        // EnterHand put this king in at index 10 with suit 2. Without it the hand falls to 12,
        // which hides the rating until the king of clubs completes it again.
        Pick(mManager.RemoveHandCard, "K", CardSelector.SuiteSpade);
        Assert.Equal(12, RummyEngine.Instance().playerHand(RummyEngine.AssistantName)!.count());
        Assert.False(mRate.gameObject.activeSelf);
        Assert.True(mHandButton.activeSelf);

        Pick(mManager.FormHand, "K", CardSelector.SuiteClub);
        Assert.True(mRate.gameObject.activeSelf);
    }

    [Fact]
    public void AFourteenthCardIsNotTaken()
    {
        EnterHand(13);
        // Setting the type and choosing a value directly skips FormHand, so the limit of 13 has to
        // hold even when the hand button is not involved.
        mSelector.type = CardSelector.SelectionType.Hand;
        mSelector.OnCardSelected("A");
        Assert.Equal(13, RummyEngine.Instance().playerHand(RummyEngine.AssistantName)!.count());
    }

    [Fact]
    public void ChoosingASuitRecoloursTheValuesAndShowsItsPicture()
    {
        var spade = Sprite.FromDrawing(1, 1, _ => { }, "spade");
        // Pictures are indexed by suit number, so only slot 2, spades, has one here; choosing
        // diamonds first checks the colour without a picture.
        mSelector.suites = [null, null, spade, null];
        var value = new GameObject("value", typeof(RectTransform)) { tag = GameTags.TagCardValue };
        var suitImage = new GameObject("suit", typeof(RectTransform)) { tag = GameTags.TagCardSuite };
        value.transform.SetParent(mSelector.transform, false);
        suitImage.transform.SetParent(mSelector.transform, false);
        Image valueImage = value.AddComponent<Image>();
        Image suiteImage = suitImage.AddComponent<Image>();

        mSelector.OnSuiteSelected(CardSelector.SuiteDiamond);
        Assert.Equal(Color.red, valueImage.color);
        mSelector.OnSuiteSelected(CardSelector.SuiteSpade);
        Assert.Equal(Color.black, valueImage.color);
        Assert.Same(spade, suiteImage.sprite);
        Assert.Equal(CardSelector.SuiteSpade, mSelector.currentSuite());
    }
}
