using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The hint panel: on request it asks <see cref="HintAdvisor"/> for the user's next move on a worker
/// and shows the move and its reason for a few seconds; a card it names is chosen in the hand. It never
/// plays the move. A hint asked for
/// a position that has changed by the time it is ready is dropped.
/// </summary>
public class HintView : Behaviour
{
    /// <summary>How long a hint stays up.</summary>
    private const float ShowSeconds = 8;

    public HandView? hand;
    public GameObject? panel;
    public Text? label;

    private readonly object mLock = new();
    private int mGeneration;
    private HandHint? mReady;
    private string mAskedFor = "";
    private float mShownAt = -1;
    private Thread? mWorker;

    /// <summary>The hint on show; null when none is.</summary>
    public HandHint? Shown { get; private set; }

    /// <summary>Whether a hint is being worked out, or is ready and waits for the next frame to show it.</summary>
    public bool isThinking()
    {
        lock (mLock)
        {
            return mWorker is { IsAlive: true } || mReady is not null;
        }
    }

    protected override void Awake() => panel?.SetActive(false);

    protected override void Update()
    {
        HandHint? ready;
        lock (mLock)
        {
            ready = mReady;
            mReady = null;
        }
        if (ready is not null && Position() == mAskedFor)
        {
            Shown = ready;
            mShownAt = Time.time;
            if (label is not null)
            {
                label.text = ready.text + "\n" + ready.why + HowToPlay(ready);
            }
            panel?.SetActive(true);
            ChooseNamedCard(ready);
        }
        // A hint is about one position: any move, or time, takes it away.
        if (Shown is not null && (Time.time - mShownAt > ShowSeconds || Position() != mAskedFor))
        {
            Hide();
        }
    }

    protected override void OnDestroy()
    {
        lock (mLock)
        {
            mGeneration++;
        }
    }

    /// <summary>Asks for a hint for the position now; false when it is not the user's turn.</summary>
    public bool ShowHint()
    {
        if (hand?.Hand() is not { } user || !hand.isMyTurn() || RummyEngine.Instance().state() != RummyEngine.State.Play)
        {
            return false;
        }
        // The worker reads copies made here, so the frame thread may go on changing the game.
        var cards = new List<Card>(user.cards());
        var twin = new PlayerRummyHand(RummyEngine.Instance().rummySuite());
        twin.setName(user.name());
        twin.setCards(cards);
        twin.setPlayingCount(user.playingCount());
        twin.setTakenAndDroppedCards(new List<Card>(user.takenCards()), new List<Card>(user.droppedCards()));
        int dealt = hand.DealtCount();
        bool mayTake = hand.CanTakeFromDropPile();
        bool mayDraw = hand.CanTakeFromStockPile();
        Card? keep = cards.Find(c => !hand.CanDropCard(c));
        mAskedFor = Position();
        int generation;
        lock (mLock)
        {
            generation = ++mGeneration;
        }
        // One worker at a time: a newer request waits briefly for the older one, whose answer is then dropped.
        mWorker?.Join(200);
        mWorker = new Thread(() =>
        {
            try
            {
                var hint = HintAdvisor.advise(twin, dealt, mayTake, mayDraw, keep);
                lock (mLock)
                {
                    if (generation == mGeneration)
                    {
                        mReady = hint;
                    }
                }
            }
            catch (Exception e)
            {
                Common.Log("Hint failed: " + e, Common.ErrorLevel);
            }
        })
        {
            IsBackground = true,
            Name = "Hint",
        };
        mWorker.Start();
        return true;
    }

    /// <summary>
    /// A discard, knock or gin names a card of the hand: it becomes the chosen card, raised as a tap
    /// raises it, so that the player sees which one is meant and Enter or K plays it.
    /// </summary>
    private void ChooseNamedCard(HandHint shown)
    {
        if (hand is null || shown.card is not { } named
            || shown.move is not (HandHint.Move.Discard or HandHint.Move.Knock or HandHint.Move.Gin))
        {
            return;
        }
        int at = hand.CardViewItems().FindIndex(item => item.Card()?.id() == named.id());
        hand.SelectCard(at);
    }

    /// <summary>
    /// A knock or gin is not a plain discard (Enter would only throw the card): the line that says how
    /// to make it, or nothing for other moves.
    /// </summary>
    public static string HowToPlay(HandHint hint) => hint.move switch
    {
        HandHint.Move.Knock => "\nPress Knock or K to knock with it",
        HandHint.Move.Gin => EngineConfig.rules().choose("\nPress Gin or K to go gin with it", "\nPress Declare or K to declare with it"),
        _ => "",
    };

    private void Hide()
    {
        Shown = null;
        panel?.SetActive(false);
    }

    /// <summary>What a hint depends on: the user's cards in order, the pile's top and whose turn it is.</summary>
    private string Position()
    {
        var engine = RummyEngine.Instance();
        var user = hand?.Hand();
        var top = engine.dropSuite().count() > 0 ? engine.dropSuite().topCard().id() : -1;
        return (user is null ? "" : string.Join(",", user.cards().Select(c => c.id()).Order())) + "|" + top + "|"
            + engine.playerHand()?.name();
    }
}
