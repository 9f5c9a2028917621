using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Plays the turns of one computer seat. Each decision that needs the meld search runs on a worker
/// thread of its own, so the frame loop never waits; the views hear of every step through the
/// state-change listeners and answer with <see cref="goToState"/> once they have animated the move.
/// Threads cannot be aborted, so a worker that is stopped is cancelled cooperatively: the hand's
/// search is told to stop, the driver's generation moves on (a worker hands over nothing unless its
/// generation is still current, checked under <see cref="mLockAI"/>), and the next worker of this
/// driver starts only once the previous one has ended.
/// </summary>
public class ComputerPlayer : PeriodicUpdateBehavour
{
    public enum State
    {
        Idle = 0,
        Thinking = 1,
        CanScoot = 2,
        DoScoot = 3,
        DonotScoot = 4,
        TakeCardFromStock = 5,
        CardFromStocksReady = 6,
        CardFromDropsReady = 7,
        CardTaken = 8,
        CardDropReady = 9,
        CardDropped = 10,
        PassMove = 11,
        PassMoveACK = 12,
    }

    public delegate void OnStateChange(State state);

    /// <summary>The table's modal dialogs; none on a table without them.</summary>
    public OpenDialogs? openDialogs;

    /// <summary>How long the frame thread waits for a stopped worker before it tries again next update.</summary>
    private const int StopJoinMilliseconds = 50;

    private string mPlayerName = "";
    private State mState = State.Idle;
    private volatile Card mCard = new();
    private RummyEngine? mEngine;
    private Thread? mThread;
    private OnStateChange? mStateChangeListener;
    internal float mMaxThinkTime = 1;
    internal float mSecondaryMaxThinkTime = 2;
    private float mThinkStartTime = -1;
    private readonly object mLockAI = new();
    private readonly PendingWork mPending = new("ComputerPlayer");
    private bool mScoreOptimized;

    /// <summary>Moves on whenever a worker is stopped; a worker whose number is no longer current is stale.</summary>
    private int mGeneration;

    protected override void OnDestroy() => StopThread();

    public void SetName(string name) => mPlayerName = name;

    public string playerName() => mPlayerName;

    public void AddStateChangeListener(OnStateChange listener) => mStateChangeListener += listener;

    public Card cardToDrop() => mCard;

    /// <summary>The step of the turn, for the views and the tests that watch the driver.</summary>
    internal State state()
    {
        lock (mLockAI)
        {
            return mState;
        }
    }

    /// <summary>Whether the game is over and this seat's hand has had its final layout.</summary>
    internal bool handLaidOut() => mScoreOptimized && !isThinking();

    /// <summary>Whether a worker of this driver is still running.</summary>
    internal bool isThinking() => mThread is { IsAlive: true };

    public void SetState(State state)
    {
        lock (mLockAI)
        {
            mState = state;
        }
        var listeners = mStateChangeListener;
        if (listeners is null)
        {
            return;
        }
        foreach (OnStateChange listener in listeners.GetInvocationList())
        {
            // A failing view must not take the driver's thread down with it.
            try
            {
                listener(state);
            }
            catch (Exception e)
            {
                Common.Log("ComputerPlayer state listener failed: " + e, Common.ErrorLevel);
            }
        }
    }

    /// <summary>A view's request to move on; accepted only in the state that expects it.</summary>
    public void goToState(State state)
    {
        lock (mLockAI)
        {
            bool accepted = state switch
            {
                State.CardTaken => mState is State.CardFromStocksReady or State.CardFromDropsReady,
                State.CardDropped => mState == State.CardDropReady,
                State.PassMoveACK => true,
                _ => false,
            };
            if (accepted)
            {
                SetState(state);
            }
        }
    }

    protected override void OnUpdate()
    {
        mEngine ??= RummyEngine.Instance();
        mPending.Run();
        if (mEngine.isGameOver() && !mScoreOptimized)
        {
            var hand = mEngine.playerHand(mPlayerName);
            if (hand is null)
            {
                // No hand to lay out.
                mScoreOptimized = true;
            }
            else if (StartWorkerWhenFree())
            {
                mScoreOptimized = true;
                StartWorker(hand, _ => FinalLayout(hand), State.Idle, quiet: true);
            }
        }
        if (mEngine.state() != RummyEngine.State.Play)
        {
            return;
        }
        var player = mEngine.playerHand();
        if (player is null || !player.aiPlayer() || player.name() != mPlayerName)
        {
            return;
        }
        // The table waits while a modal dialog is up; a decision under way still thinks (and is watched).
        if (openDialogs?.AnyOpen() == true && state() != State.Thinking)
        {
            return;
        }
        Step(player);
    }

    private void Step(RummyHand player)
    {
        switch (state())
        {
            case State.Idle:
                if (player.count() > (mEngine!.gameData()?.cardsCount ?? int.MaxValue))
                {
                    // A match saved after this seat drew goes on with its discard.
                    SetState(State.CardTaken);
                }
                else if (StartWorkerWhenFree())
                {
                    SetState(State.Thinking);
                    mThinkStartTime = Time.time;
                    StartWorker(player, g => TakeDecision(g, player), State.Idle, quiet: false);
                }
                break;
            case State.Thinking:
                Watchdog(player);
                break;
            case State.TakeCardFromStock:
                if (StartWorkerWhenFree())
                {
                    SetState(State.Thinking);
                    mThinkStartTime = -1;
                    StartWorker(player, g => StockDraw(g), State.TakeCardFromStock, quiet: false);
                }
                break;
            case State.CardTaken:
                if (StartWorkerWhenFree())
                {
                    SetState(State.Thinking);
                    mThinkStartTime = -1;
                    float started = Time.time;
                    StartWorker(player, g => DiscardDecision(g, player, started), State.CardTaken, quiet: false);
                }
                break;
            case State.CardDropped:
                EndTurn(player);
                break;
            case State.DoScoot:
                // The engine passes the turn on; a drop it no longer allows leaves the turn to be played.
                mThinkStartTime = -1;
                mEngine!.drop(player);
                SetState(State.Idle);
                break;
            case State.PassMoveACK:
                mEngine!.nextPlayer();
                SetState(State.Idle);
                break;
            default:
                // A view is moving the card and will send its request.
                break;
        }
    }

    /// <summary>After the discard has landed: knock, or pass the turn on.</summary>
    private void EndTurn(RummyHand player)
    {
        mThinkStartTime = -1;
        if (mEngine!.canKnock(player))
        {
            // The engine leaves Play, which stops this driver for the rest of the game.
            mEngine.knock(player.name());
        }
        else
        {
            mEngine.nextPlayer();
            SetState(State.Idle);
        }
    }

    /// <summary>
    /// Ends a turn whose discard has landed but which this driver has not passed on yet, so that a
    /// match saved at this moment does not give the seat a second draw when it is resumed.
    /// </summary>
    internal void FinishDroppedTurn()
    {
        mEngine ??= RummyEngine.Instance();
        var player = mEngine.playerHand();
        if (state() == State.CardDropped && mEngine.state() == RummyEngine.State.Play
            && player is not null && player.aiPlayer() && player.name() == mPlayerName)
        {
            EndTurn(player);
        }
    }

    /// <summary>A take decision that thinks too long is cancelled and redone one level lower.</summary>
    private void Watchdog(RummyHand player)
    {
        if (mThinkStartTime <= 0)
        {
            return;
        }
        lock (mLockAI)
        {
            if (mState != State.Thinking || Time.time - mThinkStartTime <= mMaxThinkTime
                || player.level() == RummyHand.Level.Beginner)
            {
                return;
            }
            player.cancelThinking();
            player.downgradeLevel();
            mGeneration++;
            mState = State.Idle;
            mThinkStartTime = -1;
        }
        Common.Log("Take card moving to level : " + player.level());
    }

    private void TakeDecision(int generation, RummyHand hand)
    {
        var engine = mEngine!;
        // A hand not worth playing is dropped before anything is drawn, where the match allows it.
        bool drop = hand is ComputerRummyHand computer && computer.wantsToDrop();
        var card = engine.dropSuite().topCard();
        bool take = !drop && hand.canTake(card);
        lock (mLockAI)
        {
            // The watchdog or a stop may have moved on meanwhile; then this answer is dropped.
            if (generation != mGeneration || mState != State.Thinking)
            {
                return;
            }
            if (drop)
            {
                SetState(State.DoScoot);
                return;
            }
            RuleSet rules = EngineConfig.rules();
            bool firstUpCard = card.id() == engine.dropSuite().firstCard().id();
            if (!rules.mayTakeUpCard(hand.playingCount(), firstUpCard))
            {
                take = false;
            }
            if (take)
            {
                mCard = card;
                SetState(State.CardFromDropsReady);
            }
            else if (!rules.mayDrawFromStock(hand.playingCount(), firstUpCard))
            {
                SetState(State.PassMove);
            }
            else
            {
                SetState(State.TakeCardFromStock);
            }
        }
    }

    private void StockDraw(int generation)
    {
        var card = mEngine!.rummySuite().topCard();
        lock (mLockAI)
        {
            if (generation != mGeneration)
            {
                return;
            }
            mCard = card;
            SetState(State.CardFromStocksReady);
        }
    }

    private void DiscardDecision(int generation, RummyHand hand, float started)
    {
        var card = hand.cardToDiscard();
        hand.sort();
        lock (mLockAI)
        {
            if (generation != mGeneration)
            {
                return;
            }
            mCard = card;
            SetState(State.CardDropReady);
            mPending.Add(() =>
            {
                // A slow discard still stands; only the later turns play one level lower.
                if (Time.time - started > mSecondaryMaxThinkTime)
                {
                    hand.downgradeLevel();
                    Common.Log("Drop card moving to level : " + hand.level());
                }
            });
        }
    }

    private static void FinalLayout(RummyHand hand)
    {
        hand.handScore();
        hand.optimizeScore();
    }

    /// <summary>
    /// Stops the running worker, if any, and reports whether the driver is free to start the next one.
    /// A stopped worker usually ends at once; when it does not, the caller tries again at the next
    /// update instead of letting two decisions of this driver run side by side.
    /// </summary>
    private bool StartWorkerWhenFree()
    {
        StopThread();
        return mThread is null;
    }

    private void StartWorker(RummyHand hand, Action<int> body, State retryState, bool quiet)
    {
        int generation;
        lock (mLockAI)
        {
            generation = ++mGeneration;
        }
        mThread = new Thread(() => RunWorker(generation, hand, body, retryState, quiet))
        {
            IsBackground = true,
            Name = "ComputerPlayer " + mPlayerName,
        };
        mThread.Start();
    }

    private void RunWorker(int generation, RummyHand hand, Action<int> body, State retryState, bool quiet)
    {
        try
        {
            body(generation);
        }
        catch (Exception e)
        {
            if (quiet)
            {
                return;
            }
            lock (mLockAI)
            {
                // A stopped worker changes nothing and lowers no level.
                if (generation != mGeneration)
                {
                    return;
                }
                Common.Log("ComputerPlayer decision failed: " + e, Common.ErrorLevel);
                hand.downgradeLevel();
                // Go back to the step that started the decision so that it is tried again one level lower.
                mState = retryState;
                mThinkStartTime = -1;
            }
        }
    }

    /// <summary>Stops the running worker: its search is cancelled and whatever it finds is dropped.</summary>
    public void StopThread()
    {
        var thread = mThread;
        if (thread is null)
        {
            return;
        }
        if (thread.IsAlive)
        {
            Common.Log("Stopping Thread, State : " + state());
            lock (mLockAI)
            {
                mGeneration++;
            }
            mEngine?.playerHand(mPlayerName)?.cancelThinking();
            if (!thread.Join(StopJoinMilliseconds))
            {
                return;
            }
        }
        mThread = null;
    }
}
