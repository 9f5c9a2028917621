using Rummy.App;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// The game screen played from the keyboard alone: every move through its key, against the real
/// computer seat, from the deal to the next game.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class KeyboardPlayTests : IDisposable
{
    private const int GameFrameLimit = 20000;

    private readonly EngineFixture mRules = new(GameData.GameType.GinRummy, seed: 23);
    private readonly HeadlessApp mApp = HeadlessApp.Create(1280, 800, 0.05f);
    private readonly RummyEngine mEngine = RummyEngine.Instance();
    private readonly Random? mSavedHandRandom = ComputerRummyHand.randomSource;
    private readonly List<KeyCode> mKeysUsed = [];

    public KeyboardPlayTests()
    {
        ComputerRummyHand.randomSource = new Random(23);
        GameController.ResetInstance();
        Program.RegisterScenes();
        var controller = GameController.Instance();
        var match = controller.newGame(EngineConfig.type(), 2, 10, 100, 20, false, true, false)!;
        controller.setCurrentGame(match);
        mEngine.start(match.gameData!);
        mApp.LoadScene(GamePlayScene.Name);
        mApp.StepSeconds(1.5f);
    }

    public void Dispose()
    {
        ComputerRummyHand.randomSource = mSavedHandRandom;
        mApp.Dispose();
        GameController.ResetInstance();
        mRules.Dispose();
    }

    private static GamePlayScene.Screen Screen => GamePlayScene.current!;

    private static RummyHand You => RummyEngine.Instance().playerHand(RummyEngine.PlayerName)!;

    private static int CardsCount => RummyEngine.Instance().gameData()!.cardsCount;

    [Fact]
    public void AWholeGameIsPlayedFromTheKeyboardAndNStartsTheNext()
    {
        Assert.Contains("Deal", mApp.soundsPlayed);
        int draws = 0, discards = 0;
        for (int frame = 0; !mEngine.isGameOver(); frame++)
        {
            // Written out only on failure: every frame, it would read the hands while the computer's worker changes them.
            if (frame >= GameFrameLimit)
            {
                Assert.Fail("the game came to no end: " + EngineFixture.Position());
            }
            Step();
            if (UIKeyboard.isModalOpen)
            {
                // A first-time tip over the table: the keyboard closes it and play goes on.
                CloseTips();
                continue;
            }
            if (!Screen.hand.isMyTurn() || mEngine.state() != RummyEngine.State.Play || Flying())
            {
                continue;
            }
            if (You.count() == CardsCount)
            {
                var key = ChooseDraw();
                Key(key);
                mApp.StepSeconds(0.6f);
                bool drew = You.count() > CardsCount;
                draws += drew ? 1 : 0;
                // A pass hands the up-card to the other seat; after two passes the stock is next.
                Assert.True(drew || (key == KeyCode.P && (!Screen.hand.isMyTurn() || !mEngine.canPass(You))),
                    key + " did nothing");
            }
            else if (You.count() > CardsCount)
            {
                ChooseCard(BestDiscard());
                Key(discards % 2 == 0 ? KeyCode.Return : KeyCode.Delete);
                mApp.StepSeconds(0.6f);
                Assert.Equal(CardsCount, You.count());
                discards++;
            }
        }
        Assert.True(draws > 0 && discards > 0, $"{draws} draws, {discards} discards");
        Assert.Contains(KeyCode.S, mKeysUsed);
        Assert.Contains("Draw", mApp.soundsPlayed);
        Assert.Contains("Discard", mApp.soundsPlayed);

        mApp.StepSeconds(1.5f);
        var ended = Screen;
        int game = mEngine.gameData()!.gameId;
        Key(KeyCode.N);
        // What the computer seat still does after the game runs on its own thread, which a loaded
        // machine slows: past a hundred frames the wait is by the clock.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        for (int frame = 0; GamePlayScene.current == ended || mEngine.state() != RummyEngine.State.Play; frame++)
        {
            Assert.True(frame < 100 || DateTime.UtcNow < deadline, "N did not open the next game");
            mApp.Step();
        }
        Assert.Equal(game + 1, mEngine.gameData()!.gameId);
    }

    [Fact]
    public void ArrowsChooseAndFrameACardAndShiftMovesIt()
    {
        CloseTips();
        var hand = Screen.hand;
        Key(KeyCode.RightArrow);
        Assert.Equal(0, hand.CurrentSelection());
        Assert.True(Framed(0));
        Key(KeyCode.LeftArrow);
        Assert.Equal(0, hand.CurrentSelection());
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow);
        Assert.Equal(2, hand.CurrentSelection());
        Assert.True(Framed(2) && !Framed(0));

        var moved = You.cards()[2];
        Key(KeyCode.RightArrow, shift: true);
        Assert.Equal(3, hand.CurrentSelection());
        Assert.Equal(moved.id(), You.cards()[3].id());
        Assert.Equal(moved.id(), hand.CardViewItems()[3].Card()!.id());
        Key(KeyCode.LeftArrow, shift: true);
        Key(KeyCode.LeftArrow, shift: true);
        Assert.Equal(moved.id(), You.cards()[1].id());
        Assert.True(Framed(1));

        // The pointer takes over: the frame goes.
        mApp.MovePointer(5, 5);
        mApp.PressPointer();
        mApp.Step();
        mApp.ReleasePointer();
        mApp.Step();
        Assert.DoesNotContain(Enumerable.Range(0, hand.CardViewItems().Count), Framed);
    }

    [Fact]
    public void KWithTheLastCardChosenGoesGinAndNothingMovesOutOfTurnOrBehindADialog()
    {
        CloseTips();
        var hand = Screen.hand;
        // Out of turn or before drawing, the discard and knock keys change nothing.
        int held = You.count();
        Key(KeyCode.RightArrow);
        Key(KeyCode.Return);
        Key(KeyCode.K);
        Assert.Equal(held, You.count());
        Assert.False(mEngine.isGameOver());

        // Arranged runs and a set, and a king to lay on the stock.
        You.setCards(Cards.list(CardsCount == 10 ? "AH 2H 3H 4S 4H 4D 7C 8C 9C 10C KS" : "AH 2H 3H 4S 4H 4D 7C 8C 9C 10C JC QC KC KS"));
        You.setPlayingCount(1);
        mEngine.makePlayerTurn(0);
        Screen.hand.UpdateView();
        mApp.Step();
        Assert.True(hand.isMyTurn());
        Screen.game.gameRulesDialog!.SetActive(true);
        mApp.Step();
        Key(KeyCode.LeftArrow);
        Key(KeyCode.K);
        Assert.False(mEngine.isGameOver());
        Key(KeyCode.Escape);
        mApp.StepSeconds(0.5f);
        Assert.False(Screen.game.gameRulesDialog.activeSelf);
        Assert.False(UIKeyboard.isModalOpen);

        Key(KeyCode.LeftArrow);
        Assert.Equal(CardsCount, hand.CurrentSelection());
        Key(KeyCode.K);
        mApp.StepSeconds(0.6f);
        Assert.True(mEngine.isGameOver());
        Assert.Equal(RummyEngine.PlayerName, mEngine.winningPlayer()!.name());
        Assert.Equal("KS", Cards.text(mEngine.dropSuite().topCard()));
    }

    [Theory]
    [InlineData("rules")]
    [InlineData("settings")]
    [InlineData("tutorial")]
    public void ArrangeAndHintKeysWaitWhileADialogCoversTheTable(string which)
    {
        CloseTips();
        Assert.True(Screen.hand.isMyTurn());
        var hint = Object.FindObjectsOfType<HintView>().Single();
        var arranged = HandArrangement.of(You).cards.Select(c => c.id()).ToList();
        // The meld order turned round: a press of A would show at once.
        You.setCards(HandArrangement.of(You).cards.AsEnumerable().Reverse().ToList());
        Screen.hand.UpdateView();
        var scrambled = You.cards().Select(c => c.id()).ToList();
        Assert.NotEqual(arranged, scrambled);
        var dialog = which switch
        {
            "rules" => Screen.game.gameRulesDialog!,
            "settings" => Screen.game.settingMenu!,
            _ => Screen.game.gameplayTutorial!,
        };
        dialog.SetActive(true);
        mApp.StepSeconds(0.5f);
        Assert.True(UIKeyboard.isModalOpen);

        Key(KeyCode.A);
        Key(KeyCode.H);
        WaitForAHint(hint);
        Assert.Equal(scrambled, You.cards().Select(c => c.id()));
        dialog.SetActive(false);
        mApp.StepSeconds(0.5f);
        Assert.False(UIKeyboard.isModalOpen);
        WaitForAHint(hint);
        // Nothing was asked for behind the dialog, so nothing comes up once it has gone.
        Assert.Null(hint.Shown);
        Assert.Equal(scrambled, You.cards().Select(c => c.id()));

        Key(KeyCode.A);
        Assert.Equal(arranged, You.cards().Select(c => c.id()));
        Key(KeyCode.H);
        WaitForAHint(hint);
        Assert.NotNull(hint.Shown);
    }

    /// <summary>
    /// Steps the table until a hint shows, or until none has been asked for: a second and a half of table
    /// time with no hint being worked out (while one is, its worker is given two seconds to answer).
    /// </summary>
    private void WaitForAHint(HintView hint)
    {
        for (int i = 0; i < 400 && hint.Shown is null && (i < 30 || hint.isThinking()); i++)
        {
            if (hint.isThinking())
            {
                Thread.Sleep(5);
            }
            mApp.Step();
        }
    }

    /// <summary>The first-time tips cover the table; Tab reaches each one's button and Enter presses it.</summary>
    private void CloseTips()
    {
        for (int guard = 0; UIKeyboard.isModalOpen; guard++)
        {
            Assert.True(guard < 5, "the keys do not close the tip");
            Key(KeyCode.Tab);
            Key(KeyCode.Return);
            mApp.StepSeconds(0.5f);
        }
    }

    private bool Framed(int index) =>
        Screen.hand.CardViewItems()[index].View()!.cardBorder!.activeSelf;

    private bool Flying() => Object.FindObjectsOfType<OpponentView>().Exists(v => v.isChoosing())
        || Object.FindObjectsOfType<ComputerPlayer>().Exists(d => d.isThinking());

    /// <summary>S for the stock; on the first turn D when the up-card helps, else P.</summary>
    private KeyCode ChooseDraw()
    {
        var up = mEngine.dropSuite().topCard();
        bool helps = Deadwood([.. You.cards(), up], up) < Deadwood([.. You.cards()], null);
        if (!Screen.hand.CanTakeFromStockPile())
        {
            return helps ? KeyCode.D : KeyCode.P;
        }
        return helps && Screen.hand.CanTakeFromDropPile() ? KeyCode.D : KeyCode.S;
    }

    /// <summary>The card whose discard leaves the least deadwood by the best split of the rest.</summary>
    private int BestDiscard()
    {
        var cards = Screen.hand.CardViewItems().Select(i => i.Card()!).ToList();
        int best = 0, bestScore = int.MaxValue;
        for (int i = 0; i < cards.Count; i++)
        {
            if (!Screen.hand.CanDropCard(cards[i]))
            {
                continue;
            }
            var rest = cards.Where((_, j) => j != i).ToList();
            int score = Deadwood(rest, null);
            if (score < bestScore)
            {
                (best, bestScore) = (i, score);
            }
        }
        return best;
    }

    /// <summary>The least deadwood of the cards (without <paramref name="extra"/>'s worst card when it is added).</summary>
    private int Deadwood(List<Card> cards, Card? extra)
    {
        if (extra is not null)
        {
            return Enumerable.Range(0, cards.Count).Where(i => cards[i].id() != extra.id())
                .Min(i => Deadwood(cards.Where((_, j) => j != i).ToList(), null));
        }
        var trial = new ComputerRummyHand(mEngine.rummySuite());
        trial.setCards(cards);
        return trial.handScore();
    }

    /// <summary>Walks the choice to a card with the arrows.</summary>
    private void ChooseCard(int index)
    {
        var hand = Screen.hand;
        for (int guard = 0; hand.CurrentSelection() != index; guard++)
        {
            Assert.True(guard < 30, "the arrows never reached card " + index);
            Key(hand.CurrentSelection() < index ? KeyCode.RightArrow : KeyCode.LeftArrow);
        }
    }

    private void Key(KeyCode key, bool shift = false)
    {
        mKeysUsed.Add(key);
        if (shift)
        {
            mApp.KeyDown(KeyCode.LeftShift);
        }
        mApp.PressKey(key);
        mApp.Step();
        if (shift)
        {
            mApp.KeyUp(KeyCode.LeftShift);
            mApp.Step();
        }
    }

    private void Step()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Flying() && DateTime.UtcNow < deadline)
        {
            Thread.Yield();
        }
        mApp.Step();
    }
}
