using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// The user's side of the table on the headless backend, over a dealt game of the chosen rule set,
/// with helpers that drive the pointer in world coordinates. Nothing plays the opponent's seat, so
/// the table waits whenever the turn is the computer's. Tests that use it belong to the
/// global-state collection.
/// </summary>
public sealed class TableFixture : IDisposable
{
    private const string SceneName = "Table Test";

    private readonly EngineFixture mRules;

    public TableFixture(int width = 1280, int height = 800, GameData? game = null,
        GameData.GameType ruleSet = GameData.GameType.GinRummy, int seed = 1, Action<TableParts>? configure = null,
        float settle = 1.2f)
    {
        mRules = new EngineFixture(ruleSet, seed);
        App = HeadlessApp.Create(width, height);
        GameController.ResetInstance();
        Engine.start(game ?? (ruleSet == GameData.GameType.GinRummy ? EngineFixture.Gin() : EngineFixture.Indian()));
        SceneManager.Register(SceneName, () =>
        {
            var canvas = new GameObject("Canvas", typeof(Canvas));
            canvas.GetComponent<Canvas>()!.referenceHeight = 800;
            Parts = TableBuilder.Build(canvas.transform);
            configure?.Invoke(Parts);
        });
        App.LoadScene(SceneName);
        // By default long enough for the first sort (0.5 s) and the flights it starts.
        App.StepSeconds(settle);
    }

    public HeadlessApp App { get; }

    public TableParts Parts { get; private set; } = null!;

    public HandView Hand => Parts.handView;

    public static RummyEngine Engine => RummyEngine.Instance();

    public static RummyHand You => Engine.playerHand(RummyEngine.PlayerName)!;

    /// <summary>The world point of a hand card's face that no neighbour covers.</summary>
    public Vector2 HandCardPoint(int index)
    {
        var p = Hand.CardViewItems()[index].mCardItem!.transform.position;
        return new Vector2(p.X - 0.3f, p.Y);
    }

    public Vector2 StockPoint => Flat(Parts.stockPile.transform.position);

    public Vector2 DiscardPoint => Flat(Parts.discardPile.transform.position);

    public void Press(Vector2 world)
    {
        App.MovePointerToWorld(world);
        App.PressPointer();
        App.Step();
    }

    public void Release(Vector2 world)
    {
        App.MovePointerToWorld(world);
        App.ReleasePointer();
        App.Step();
    }

    /// <summary>Two quick taps, then time for any flight it starts.</summary>
    public void DoubleClick(Vector2 world)
    {
        for (int i = 0; i < 2; i++)
        {
            Press(world);
            Release(world);
        }
        App.StepSeconds(0.6f);
    }

    /// <summary>Press, hold, move in small steps to the target, release there, then let the flights end.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        Press(from);
        App.StepSeconds(0.1f);
        for (int i = 1; i <= steps; i++)
        {
            App.MovePointerToWorld(Vector2.Lerp(from, to, i / (float)steps));
            App.StepSeconds(0.05f);
        }
        App.StepSeconds(0.2f);
        Release(to);
        App.StepSeconds(0.6f);
    }

    /// <summary>Every card of the deck lies in exactly one place: a hand, the stock or the discard pile.</summary>
    public static void AssertEveryCardOnce(int deckSize = 52)
    {
        var ids = new List<int>();
        foreach (var hand in Engine.players())
        {
            ids.AddRange(hand.cards().Select(c => c.id()));
        }
        ids.AddRange(Engine.rummySuite().cards().Select(c => c.id()));
        ids.AddRange(Engine.dropSuite().cards().Select(c => c.id()));
        Assert.Equal(deckSize, ids.Count);
        Assert.Equal(deckSize, ids.Distinct().Count());
    }

    /// <summary>The hand view shows exactly the hand's cards, in the hand's order.</summary>
    public void AssertViewMatchesHand()
    {
        var shown = Hand.CardViewItems().Select(e => e.Card()!.id());
        Assert.Equal(You.cards().Select(c => c.id()), shown);
    }

    /// <summary>The computer's turn, played straight on the engine: pass when it may, else draw from the stock and throw that card.</summary>
    public static void PlayOpponentOnEngine()
    {
        var hand = Engine.playerHand();
        if (Engine.state() != RummyEngine.State.Play || hand is null || hand.name() == RummyEngine.PlayerName)
        {
            return;
        }
        if (Engine.canPass(hand))
        {
            Engine.pass();
            return;
        }
        var card = Engine.rummySuite().removeCard();
        hand.takeCard(card);
        hand.removeCard(card);
        Engine.dropSuite().addCard(card);
        Engine.nextPlayer();
    }

    public void Dispose()
    {
        App.Dispose();
        GameController.ResetInstance();
        mRules.Dispose();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
