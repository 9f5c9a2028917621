/*
 * Runs a ComputerPlayer against a real Gin engine whose second seat is replaced by a
 * ScriptedComputerHand, so that each test decides what the hand answers, when it answers and
 * whether it fails. The driver decides on worker threads in real time, while its time limits run
 * on the simulated clock. The helpers therefore step frames until a condition holds, and the tests
 * advance the clock by set amounts only once a search is known to be running. The listener records
 * state changes in mSeen, and the tests play the view's part by moving cards and calling
 * goToState.
 */
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Tests.Engine;
using State = Rummy.Game.ComputerPlayer.State;

namespace Rummy.Tests.Game;

/// <summary>
/// The computer player's state machine on the headless clock, with a scripted hand in the
/// computer's seat: a take decision that thinks until told, a discard that waits, failures.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ComputerPlayerTests : IDisposable
{
    /// <summary>
    /// Real time, not simulated time: it only keeps a stuck worker from hanging the test run.
    /// </summary>
    private static readonly TimeSpan WorkerWait = TimeSpan.FromSeconds(20);

    private readonly HeadlessApp mApp = HeadlessApp.Create(800, 600, 0.05f);
    private readonly EngineFixture mRules = new(GameData.GameType.GinRummy, seed: 7);
    private readonly RummyEngine mEngine = RummyEngine.Instance();
    private readonly ScriptedComputerHand mHand;
    private readonly ComputerPlayer mDriver;
    /// <summary>
    /// Each access takes the lock, so the listener may add to the list from another thread while a
    /// test reads it.
    /// </summary>
    private readonly List<State> mSeen = [];

    public ComputerPlayerTests()
    {
        mEngine.start(EngineFixture.Gin());
        var seat = mEngine.players()[1];
        mHand = new ScriptedComputerHand(mEngine.rummySuite(), seat.name());
        mHand.setCards([.. seat.cards()]);
        // The scripted hand keeps the old seat's name and cards and takes its place before the
        // turn passes, so both the engine and the driver, which is given that name, meet it as the
        // current player.
        mEngine.players()[1] = mHand;
        // The user passes the up-card, so the computer's first turn begins.
        mEngine.nextPlayer();
        mDriver = new GameObject("driver").AddComponent<ComputerPlayer>();
        mDriver.SetName(seat.name());
        mDriver.AddStateChangeListener(s =>
        {
            lock (mSeen)
            {
                mSeen.Add(s);
            }
        });
    }

    public void Dispose()
    {
        // A worker held inside a decision has to be let go before the engine and app are torn
        // down. A test may have released it already, so releasing twice must be harmless.
        mHand.ReleaseTake();
        mHand.ReleaseDiscard();
        mRules.Dispose();
        mApp.Dispose();
    }

    public static TheoryData<int, bool, bool, State> TakeDecisions => new()
    {
        // completed turns, up-card still the first card, the hand wants it, the outcome
        { 0, true, false, State.PassMove },
        { 0, true, true, State.CardFromDropsReady },
        { 1, true, true, State.TakeCardFromStock },
        { 1, false, true, State.CardFromDropsReady },
        { 1, false, false, State.TakeCardFromStock },
        { 3, true, false, State.TakeCardFromStock },
    };

    [Theory]
    [MemberData(nameof(TakeDecisions))]
    public void TakeDecisionFollowsTheFirstTurnRules(int turnsDone, bool upCardUntouched, bool wants, State expected)
    {
        mHand.setPlayingCount(turnsDone);
        if (!upCardUntouched)
        {
            // A further card on the pile means that the top one is no longer the first up-card.
            mEngine.dropSuite().addCard(mEngine.rummySuite().removeCard());
        }
        mHand.wantsCard = wants;

        var outcome = AwaitDecision();

        Assert.Equal(expected, outcome);
        Assert.Equal(RummyHand.Level.Expert, mHand.level());
        if (expected == State.CardFromDropsReady)
        {
            Assert.Equal(mEngine.dropSuite().topCard().id(), mDriver.cardToDrop().id());
        }
    }

    [Fact]
    public void WholeTurnFromTheStockEndsWithTheDiscardOnThePileAndTheTurnPassed()
    {
        // With completed turns behind it, the seat draws from the stock when it does not want the
        // up-card; at zero turns the same answer would be a pass.
        mHand.setPlayingCount(2);
        mHand.wantsCard = false;
        Assert.Equal(State.TakeCardFromStock, AwaitDecision());
        // The driver only names the stock's top card; the card stays there until the test, acting
        // as the view, removes it below.
        var drawn = mEngine.rummySuite().topCard();
        Assert.Equal(State.CardFromStocksReady, StepUntilSettled());
        Assert.Equal(drawn.id(), mDriver.cardToDrop().id());

        // The view's part: the card goes into the hand, then the chosen discard onto the pile.
        mHand.takeCard(mEngine.rummySuite().removeCard());
        mDriver.goToState(State.CardTaken);
        Assert.Equal(State.CardDropReady, StepUntilSettled());
        var discard = mDriver.cardToDrop();
        mHand.removeCard(discard);
        mEngine.dropSuite().addCard(discard);
        mDriver.goToState(State.CardDropped);
        mApp.StepSeconds(0.2f);

        Assert.Equal(State.Idle, mDriver.state());
        Assert.Equal(RummyEngine.PlayerName, mEngine.playerHand()!.name());
        Assert.Equal(discard.id(), mEngine.dropSuite().topCard().id());
        // Ten cards dealt, one drawn and one discarded leave ten.
        Assert.Equal(10, mHand.count());
    }

    [Fact]
    public void SlowTakeDecisionIsCancelledAndRedoneLowerUntilBeginnerThinksToTheEnd()
    {
        mHand.HoldTake();
        // A cancelled search answers "take" while a finished one answers "leave", so the outcome
        // shows which answer the driver used.
        mHand.cancelledAnswer = true;
        mHand.wantsCard = false;

        // Each round: a search starts and thinks through more than a second of frame time.
        int round = 0;
        foreach (var level in new[] { RummyHand.Level.Intermediate, RummyHand.Level.Beginner })
        {
            round++;
            // The clock may advance only once this round's search has begun; otherwise the time
            // would not count against it. Round 1 lowers Expert to Intermediate, round 2 lowers
            // Intermediate to Beginner.
            StepUntil(() => mHand.takeCalls >= round);
            mApp.StepSeconds(1.3f);
            StepUntil(() => mHand.level() == level);
        }
        StepUntil(() => mHand.takeCalls >= 3);
        // Far more time than the earlier rounds got: at Beginner the driver must keep waiting,
        // since there is no lower level to retry at.
        mApp.StepSeconds(5);
        Assert.Equal(State.Thinking, mDriver.state());
        Assert.True(mHand.cancelCalls >= 2);

        mHand.ReleaseTake();
        // The cancelled searches said "take"; only the last, finished answer counts.
        Assert.Equal(State.PassMove, StepUntilSettled());
        Assert.Equal(RummyHand.Level.Beginner, mHand.level());
        lock (mSeen)
        {
            Assert.DoesNotContain(State.CardFromDropsReady, mSeen);
        }
    }

    [Theory]
    [InlineData(0.5f, RummyHand.Level.Expert)]
    [InlineData(2.5f, RummyHand.Level.Intermediate)]
    public void SlowDiscardStillDiscardsAndOnlyLowersTheLaterTurns(float thinkSeconds, RummyHand.Level after)
    {
        mHand.setPlayingCount(2);
        mHand.takeCard(mEngine.rummySuite().removeCard());
        // The scripted hand is expected to discard its last card, which is the one just drawn.
        var expected = mHand.cards()[^1];
        mHand.HoldDiscard();
        // SetState places the driver in the state directly, without the check that goToState makes
        // on requests.
        mDriver.SetState(State.CardTaken);
        StepUntil(() => mDriver.state() == State.Thinking);
        mApp.StepSeconds(thinkSeconds);
        // Even after 2.5 seconds the level is unchanged while the discard is being chosen; it is
        // lowered only after the choice is in.
        Assert.Equal(RummyHand.Level.Expert, mHand.level());

        mHand.ReleaseDiscard();
        Assert.Equal(State.CardDropReady, StepUntilSettled());
        mApp.StepSeconds(0.2f);

        Assert.Equal(expected.id(), mDriver.cardToDrop().id());
        Assert.Equal(after, mHand.level());
    }

    [Fact]
    public void FailedTakeDecisionLowersTheLevelAndIsTriedAgain()
    {
        mHand.failTakes = 1;
        mHand.wantsCard = true;

        Assert.Equal(State.CardFromDropsReady, StepUntilSettled());
        Assert.Equal(RummyHand.Level.Intermediate, mHand.level());
        Assert.True(mHand.takeCalls >= 2);
    }

    [Fact]
    public void DestroyedDriverDropsTheRunningDecisionAndLowersNoLevel()
    {
        mHand.HoldTake();
        mHand.cancelledAnswer = true;
        // Waits until the worker is inside the decision, so that destruction hits a running search
        // and not one yet to start.
        StepUntil(() => mHand.takeCalls > 0);
        Rummy.Platform.Object.Destroy(mDriver.gameObject);
        mApp.Step();
        // The take is never released here, so the worker can end only because destruction
        // cancelled it.
        StepUntil(() => !mDriver.isThinking());
        mApp.StepSeconds(2);

        // The state stays frozen where destruction found it: the cancelled "take" answer is not
        // acted on, and two more seconds bring no retry.
        Assert.Equal(State.Thinking, mDriver.state());
        Assert.Equal(RummyHand.Level.Expert, mHand.level());
        lock (mSeen)
        {
            Assert.Equal([State.Thinking], mSeen);
        }
    }

    public static TheoryData<State, State, bool> Requests => new()
    {
        // state, request, accepted
        { State.CardFromStocksReady, State.CardTaken, true },
        { State.CardFromDropsReady, State.CardTaken, true },
        { State.CardDropReady, State.CardTaken, false },
        { State.CardDropReady, State.CardDropped, true },
        { State.Thinking, State.CardDropped, false },
        { State.Idle, State.PassMoveACK, true },
        { State.CardDropReady, State.PassMoveACK, true },
        { State.Idle, State.CardFromDropsReady, false },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void ViewRequestsAreTakenOnlyInTheirState(State current, State request, bool accepted)
    {
        mDriver.SetState(current);
        mDriver.goToState(request);
        // A refused request changes nothing: CardDropped asked for during Thinking leaves the
        // driver in Thinking.
        Assert.Equal(accepted ? request : current, mDriver.state());
    }

    [Fact]
    public void KnockLeavesTheDriverInCardDroppedAndStopsIt()
    {
        mHand.knocks = true;
        mDriver.SetState(State.CardDropped);
        mApp.StepSeconds(0.5f);

        Assert.Equal(RummyEngine.State.Knocked, mEngine.state());
        // After a knock the turn is not passed on, so the driver does not return to Idle as it
        // does after an ordinary discard.
        Assert.Equal(State.CardDropped, mDriver.state());
    }

    [Fact]
    public void HandsAreLaidOutOnceAtGameOver()
    {
        mEngine.setState(RummyEngine.State.GameOver);
        mApp.StepSeconds(1);
        StepUntil(() => !mDriver.isThinking());
        // Another second after the layout has finished gives a repeated layout the chance to show
        // up in the count.
        mApp.StepSeconds(1);

        Assert.Equal(1, mHand.optimizeCalls);
        Assert.Equal(State.Idle, mDriver.state());
    }

    [Fact]
    public void ResumedSeatHoldingItsDrawGoesOnWithTheDiscard()
    {
        mHand.setPlayingCount(4);
        // The extra card, eleven instead of ten, shows that the draw is already done, so the take
        // decision must be skipped.
        mHand.takeCard(mEngine.rummySuite().removeCard());

        Assert.Equal(State.CardDropReady, StepUntilSettled());
        Assert.Equal(0, mHand.takeCalls);
    }

    /// <summary>Steps until the take decision has answered; its answer is the first state after thinking.</summary>
    private State AwaitDecision()
    {
        StepUntil(() => FirstAnswer() is not null);
        return FirstAnswer()!.Value;
    }

    private State? FirstAnswer()
    {
        lock (mSeen)
        {
            // The cast to a nullable makes an empty list yield null; without it the enum's default
            // value would pass for an answer.
            return mSeen.Where(s => s != State.Thinking).Cast<State?>().FirstOrDefault();
        }
    }

    /// <summary>Steps frames until the driver rests in a state that waits for a view or ends the turn.</summary>
    private State StepUntilSettled()
    {
        // The excluded states are those the driver leaves by itself. A pass also counts as
        // settled, so callers compare the returned state.
        StepUntil(() => mDriver.state() is not (State.Idle or State.Thinking or State.TakeCardFromStock or State.CardTaken));
        return mDriver.state();
    }

    private void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + WorkerWait;
        // The condition is tested before any frame runs, so nothing is stepped when it already
        // holds.
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the driver did not get there");
            // Let a worker finish before the clock moves on, as a fast machine would.
            if (mDriver.isThinking())
            {
                Thread.Sleep(1);
            }
            mApp.Step();
        }
    }
}
