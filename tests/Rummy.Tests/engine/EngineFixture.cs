using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>
/// Sets the rule set and a seeded generator for one test and puts everything back afterwards;
/// tests that use it belong to the global-state collection.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    private readonly GameData.GameType mSavedType = EngineConfig.mType;
    private readonly int mSavedDeckCount = RummySuite.mDeckCount;
    private readonly Random? mSavedRandom = RummySuite.randomSource;

    public EngineFixture(GameData.GameType ruleSet, int seed = 1)
    {
        EngineConfig.mType = ruleSet;
        RummySuite.mDeckCount = EngineConfig.deckCount();
        RummySuite.randomSource = new Random(seed);
    }

    public static RummyEngine Engine => RummyEngine.Instance();

    /// <summary>A Gin record to 100 points, 10 cards, knocking on.</summary>
    public static GameData Gin(bool qka = false, int cards = 10) =>
        GameData.createGinRummy(GameData.GameType.GinRummy, cards, 100, true, qka)!;

    public static GameData Indian(int players = 2, int maxScore = 100) =>
        GameData.createIndianRummy(GameData.GameType.IndianRummy, players, 13, maxScore, 25, false)!;

    /// <summary>A stock whose wild card is the empty card, in either rule set.</summary>
    public static RummySuite StockWithoutWildCard()
    {
        var stock = new RummySuite();
        stock.setWildCard(new Card());
        return stock;
    }

    /// <summary>Everything a saved game should bring back, written out by value.</summary>
    public static string Position()
    {
        RummyEngine engine = Engine;
        return string.Join("|", engine.players().Select(p => p.name() + ":" + Cards.text(p.cards()) + ":"
                + Cards.text(p.takenCards()) + ":" + Cards.text(p.droppedCards()) + ":" + p.playingCount() + ":" + p.isScoot()))
            + "|stock " + Cards.text(engine.rummySuite().cards()) + "|pile " + Cards.text(engine.dropSuite().cards())
            + "|wild " + Cards.text(engine.wildCard()) + "|turn " + engine.players().IndexOf(engine.playerHand()!)
            + "|" + engine.state();
    }

    /// <summary>Checks that every card of <paramref name="pack"/> lies in exactly one place: stock, pile, a hand or the wild card.</summary>
    public static void AssertEveryCardOnce(List<string> pack)
    {
        RummyEngine engine = Engine;
        List<Card> all = engine.rummySuite().cards().Concat(engine.dropSuite().cards())
            .Concat(engine.players().SelectMany(p => p.cards())).ToList();
        if (EngineConfig.hasWildCardSupport())
        {
            all.Add(engine.wildCard());
        }
        Assert.Equal(all.Count, all.Select(c => c.id()).Distinct().Count());
        Assert.Equal(pack, all.Select(Cards.text).Order());
    }

    public void Dispose()
    {
        RummyEngine.Instance().stop();
        EngineConfig.mType = mSavedType;
        RummySuite.mDeckCount = mSavedDeckCount;
        RummySuite.randomSource = mSavedRandom;
    }
}
