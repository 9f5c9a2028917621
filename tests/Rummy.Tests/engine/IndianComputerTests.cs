using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>The Indian decisions of the stronger computers, through the hand's own decision methods.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class IndianComputerTests : IDisposable
{
    private readonly EngineFixture mFixture = new(GameData.GameType.IndianRummy);
    private readonly Random? mSavedRandom = ComputerRummyHand.randomSource;
    private readonly IEngineLog? mSavedLog = EngineLog.output;

    public void Dispose()
    {
        EngineLog.output = mSavedLog;
        ComputerRummyHand.randomSource = mSavedRandom;
        mFixture.Dispose();
    }

    /// <summary>A two-player game, sevens wild, with the user in seat 0 and a computer of the difficulty holding these cards in seat 1, to play.</summary>
    private static ComputerRummyHand Seat(OpponentDifficulty difficulty, string cards, string pile = "KD",
        string userCards = "2C 3S 4D 5C 6H 8S 9C 10D JS QH KS AC 2D", string taken = "", int turns = 3)
    {
        ComputerRummyHand.randomSource = new Random(3);
        SearchTestKit.StartGame(qka: true);
        RummyEngine engine = EngineFixture.Engine;
        engine.rummySuite().setWildCard(Cards.card("7D"));
        var user = new PlayerRummyHand(engine.rummySuite());
        user.setName(RummyEngine.PlayerName);
        user.setCards(Cards.list(userCards));
        // What the user took from the pile: some of its own cards, which the computer has seen.
        var seen = taken.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => user.cards().First(c => Cards.text(c) == t)).ToList();
        user.setTakenAndDroppedCards(seen, []);
        var computer = new ComputerRummyHand(engine.rummySuite()) { difficulty = difficulty };
        computer.setName(RummyEngine.OppononentNames[0]);
        computer.setCards(Cards.list(cards));
        computer.setPlayingCount(turns);
        engine.dropSuite().setCards(Cards.list(pile));
        engine.players().Clear();
        engine.players().Add(user);
        engine.players().Add(computer);
        return computer;
    }

    [Theory]
    // The up-card completes the first pure sequence.
    [InlineData("5H 6H 9S 9C QD QS 2S 3S 4S KC 10H JH AD", "4H", true)]
    // A wild card (a seven) and a joker are always taken.
    [InlineData("5H 6H 9S 9C QD QS 2S 3S 4S KC 10H JH AD", "7C", true)]
    [InlineData("5H 6H 9S 9C QD QS 2S 3S 4S KC 10H JH AD", "JK", true)]
    // A card that meets nothing in the hand is left for the stock.
    [InlineData("5H 6H 9S 9C QD QS 2S 3S 4S KC 10H JH AD", "8D", false)]
    public void SharpTakesTheUpCardThatBringsTheHandNearerToDeclaring(string cards, string up, bool expected)
    {
        foreach (OpponentDifficulty difficulty in new[] { OpponentDifficulty.Sharp, OpponentDifficulty.Master })
        {
            ComputerRummyHand computer = Seat(difficulty, cards, up);
            Assert.Equal(expected, computer.canTake(EngineFixture.Engine.dropSuite().topCard()));
        }
    }

    [Theory]
    // A pure sequence, a sequence with a wild card, a set: of the loose cards the king goes, not the pair 10-J.
    [InlineData("2H 3H 4H 9C 10C 7S 5D 5S 5C 10H JH KC 4D 3C", "", "KC")]
    // One card over a hand that may declare: the spare card goes and the hand has declared...
    [InlineData("2H 3H 4H 9C 10C 7S 5D 5S 5C 10H JH QH KH 8D", "", "8D")]
    // ...also when the user took cards that the spare card would suit.
    [InlineData("2H 3H 4H 9C 10C 7S 5D 5S 5C 10H JH QH KH 8D", "6D 9D 10D 8S 8C 8H", "8D")]
    public void SharpDiscardsTheLoosestCardAndDeclaresAsSoonAsItMay(string cards, string taken, string expected)
    {
        ComputerRummyHand computer = Seat(OpponentDifficulty.Sharp, cards, userCards: "6D 9D 10D 8S 8C 8H 2C 3S 4C 5C 6H JS KS", taken: taken);

        Assert.Equal(expected, Cards.text(computer.discardCard()));
        Assert.Equal(cards.Contains("QH"), computer.isRummy());
    }

    /// <summary>Cancels the hand's thinking as soon as its search starts, on the search's own thread.</summary>
    private sealed class CancelOnSearch(ComputerRummyHand hand) : IEngineLog
    {
        public int searches;

        public void Write(EngineLog.Level level, string message)
        {
            if (message.StartsWith("Searching", StringComparison.Ordinal))
            {
                searches++;
                hand.cancelThinking();
            }
        }
    }

    [Fact]
    public void ACancelledMasterSearchAnswersWithTheSharpChoice()
    {
        // Many loose cards of like value: a close call that the search takes up.
        const string Cards14 = "2H 5H 8H JH 3S 6S 9S QS 4C 10C KC AD 9D 2S";
        Card sharp = Seat(OpponentDifficulty.Sharp, Cards14).cardToDiscard();
        ComputerRummyHand master = Seat(OpponentDifficulty.Master, Cards14);
        var log = new CancelOnSearch(master);
        EngineLog.output = log;

        Card chosen = master.cardToDiscard();

        Assert.Equal(1, log.searches);
        Assert.Equal(Cards.text(sharp), Cards.text(chosen));
        Assert.Contains(chosen, master.cards());
    }

    [Theory]
    // Every unseen card lets the hand throw its loose eight and declare: no distance is left.
    [InlineData("KH 9H 5H AH QC 8C JK", 0.0)]
    // The only unseen card, a lone spade king, is thrown straight back: the hand stays where it is.
    [InlineData("KS", 1.0)]
    // Half of the unseen cards declare, half go straight back.
    [InlineData("KH KS", 0.5)]
    public void TheDrawIsJudgedByTheUnseenCardsAlone(string unseenCards, double shareOfTheDistanceLeft)
    {
        // Three melds and a pure run of hearts: one loose card (the eight of spades) from declaring.
        List<Card> cards = Cards.list("2H 3H 4H 9C 10C JC 5D 5S 5C 10H JH QH 8S");
        var counts = new int[IndianCards.Codes];
        int jokers = IndianCards.count(cards, counts);
        var unseen = new int[IndianCards.Codes];
        int unseenJokers = IndianCards.count(Cards.list(unseenCards), unseen);
        var value = new IndianHandValue();
        value.setWildRank(IndianCards.wildRank(Cards.card("7D")));
        value.setUnseen(unseen, unseenJokers);
        double now = value.distance(counts, jokers);

        double? expected = IndianSharpPlay.afterDraw(value, counts, jokers, unseen, unseenJokers);

        Assert.True(now > 0);
        Assert.NotNull(expected);
        Assert.Equal(shareOfTheDistanceLeft * now, expected.Value, 9);
        // The hand itself is as it was.
        Assert.Equal(now, value.distance(counts, jokers));
    }

    [Fact]
    public void SharpKeepsTheWaitWhoseCardsAreStillUnseen()
    {
        // Three melds, a loose king and two pairs each one card from a run: the spade pair waits on
        // cards the pile already holds, the diamond pair on live ones. A spade goes.
        const string Hand = "2H 3H 4H 9C 10C JC 5D 5S 5C QS KS 9D 10D KC";
        const string Pile = "JS JS JS AS AS AS KD";
        ComputerRummyHand computer = Seat(OpponentDifficulty.Sharp, Hand, Pile);

        string thrown = Cards.text(computer.discardCard());

        Assert.Contains(thrown, new[] { "QS", "KS" });
    }

    [Theory]
    // Three pairs and scattered cards: on its second turn, with the user holding two cards from
    // the pile, the hand is dropped...
    [InlineData("2C 3C 8H 8S KC KD 6S 9D QH 4S 10C AD JH", 1, "2C 3S", true, true)]
    // ...but not where the match has no drops, nor while the user has shown nothing...
    [InlineData("2C 3C 8H 8S KC KD 6S 9D QH 4S 10C AD JH", 1, "2C 3S", false, false)]
    [InlineData("2C 3C 8H 8S KC KD 6S 9D QH 4S 10C AD JH", 1, "", true, false)]
    // ...and after four turns it is dropped even so.
    [InlineData("2C 3C 8H 8S KC KD 6S 9D QH 4S 10C AD JH", 4, "", true, true)]
    // One card from declaring is played on, however late and whatever the user holds.
    [InlineData("2H 3H 4H 9C 10C JC 5D 5S 5C 10H JH QH 8S", 8, "2C 3S 4D", true, false)]
    public void SharpAndMasterDropAHandThatIsUnlikelyToDeclareFirst(string cards, int turns, string taken, bool dropsAllowed, bool drops)
    {
        foreach (OpponentDifficulty difficulty in new[] { OpponentDifficulty.Sharp, OpponentDifficulty.Master })
        {
            ComputerRummyHand computer = Seat(difficulty, cards, taken: taken, turns: turns);
            RummyEngine engine = EngineFixture.Engine;
            engine.gameData()!.withScoot = dropsAllowed;
            if (engine.playerHand() != computer)
            {
                engine.nextPlayer();
            }

            Assert.Equal(drops, computer.wantsToDrop());
        }
    }
}
