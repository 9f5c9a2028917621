using System.Numerics;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// An opponent's hand at the table: a fan of card backs that turns the computer player's decisions
/// into flights and engine moves, folds when the hand is marked as scooted, lies face up on an arch
/// when the game is over and folds away when the screen is left. The computer player may announce a
/// state on any thread, so the view only queues work here; the frame update runs it.
/// </summary>
public class OpponentView : PeriodicUpdateBehavour
{
    /// <summary>How long an opponent's flight lasts once the user's hand has scooted.</summary>
    private const float ScootedFlightDuration = 0.05f;

    /// <summary>How often saving asks a running discard choice again to stop while it waits for it.</summary>
    private const int SettleJoinMilliseconds = 50;

    public ComputerPlayer? brain;
    public GameObject? cardBack;
    public GameObject? cardFront;
    public GameObject? discardPileObject;
    public GameObject? stockPileObject;
    public float StartAngle = 60;
    public GameObject? passMessageObject;
    public PlayerNameAttacher? nameAttacher;

    private RummyEngine? mEngine;
    private readonly PendingWork mPending = new("OpponentView");
    private float mLastCardAngle;
    private bool mCardsCreated;
    private bool mShown;
    private readonly List<GameObject> mCardBackList = [];
    private readonly List<GameObject> mCardFrontList = [];
    private bool mAmIOut;
    private bool mScootedCard;
    private RummyHand? mPlayer;
    private bool mClosing;
    private readonly float mZPos = -2;

    /// <summary>How far above the seat's centre the face-up hand lies after the game, in seat units.</summary>
    internal const float ShownRowHeight = 2.5f;
    private bool mUpdateLevelOnPlayerScoot = true;
    private bool mBound;
    private Thread? mDiscardThread;
    private RummyHand? mDiscardHand;
    private FlyingDrop? mFlyingDrop;

    /// <summary>Set while the moves are brought to rest for a save: they complete without flights.</summary>
    private bool mSettling;

    /// <summary>A discarded card on its way to the pile: out of the hand, not yet on the pile.</summary>
    private sealed class FlyingDrop(Card card, GameObject copy)
    {
        public readonly Card card = card;
        public readonly GameObject copy = copy;
    }

    protected override void Awake()
    {
        brain?.AddStateChangeListener(OnAIStateChange);
    }

    /// <summary>A discard choice still running when the table goes away is told to stop; a save still lands its card.</summary>
    protected override void OnDestroy() => mDiscardHand?.cancelThinking();

    protected override void OnUpdate()
    {
        if (mClosing)
        {
            return;
        }
        mEngine ??= RummyEngine.Instance();
        if (mEngine.gameData() is null)
        {
            return;
        }
        if (!mBound)
        {
            mBound = true;
            mAmIOut = mEngine.isPlayerOut(PlayerName());
        }
        mPlayer ??= mEngine.playerHand(PlayerName());
        mPending.Run();
        if (mAmIOut)
        {
            if (mEngine.isGameOver() && !mShown)
            {
                // No cards to show, but the score plate takes its place in the column with the others.
                mShown = true;
                RearrangeShownCards();
            }
            return;
        }
        if (!mCardsCreated)
        {
            CreateCards();
        }
        if (mPlayer is not null && mPlayer.isScoot() && !mScootedCard)
        {
            ScootCardView();
        }
        if (mEngine.isGameOver() && !mShown)
        {
            ShowCards();
        }
    }

    protected override void OnSizeChange()
    {
        if (!mClosing)
        {
            RearrangeShownCards();
        }
    }

    /// <summary>Whether the discard choice of this view is still running.</summary>
    internal bool isChoosing() => mDiscardThread is { IsAlive: true };

    public string PlayerName() => brain is null ? RummyEngine.OppononentNames[0] : brain.playerName();

    public void PrintLog(string message) => Common.LogDebug(message);

    public float GetWidth() => 0.9f * Common.GetScreenWidthWorld();

    public float GetStartX() => -GetWidth() / 2;

    public void OnAIStateChange(ComputerPlayer.State state)
    {
        if (mAmIOut)
        {
            return;
        }
        PrintLog("OpponentView.OnAIStateChange New AI State: " + state);
        switch (state)
        {
            case ComputerPlayer.State.Thinking:
                mPending.Add(() => PrintLog(PlayerName() + " Thinking " + CurrentHand().level()));
                break;
            case ComputerPlayer.State.PassMove:
                mPending.Add(() =>
                {
                    PrintLog(PlayerName() + " Pass");
                    passMessageObject?.SetActive(true);
                    brain?.goToState(ComputerPlayer.State.PassMoveACK);
                });
                break;
            case ComputerPlayer.State.CardFromDropsReady:
                mPending.Add(() =>
                {
                    PrintLog(PlayerName() + " Taking From Drop");
                    TakeFromDrops();
                });
                break;
            case ComputerPlayer.State.CardFromStocksReady:
                mPending.Add(() =>
                {
                    PrintLog(PlayerName() + " Taking From Stock Pile");
                    TakeFromStock();
                });
                break;
            case ComputerPlayer.State.CardDropReady:
                // This runs on the computer's worker while it holds its lock: the choice starts on the frame thread.
                mPending.Add(StartDiscardChoice);
                break;
        }
    }

    /// <summary>
    /// The discard choice may think for a while, so it runs on a thread of its own. The card leaves
    /// the hand before the hand searches its new split; that search can be cancelled, and the card
    /// is handed to the frame thread either way, so it always reaches the pile. A choice that has not
    /// started when the match is saved does not start: the seat keeps the card and discards on resume.
    /// </summary>
    private void StartDiscardChoice()
    {
        if (mClosing || mSettling || mDiscardThread is { IsAlive: true })
        {
            return;
        }
        var hand = CurrentHand();
        mDiscardHand = hand;
        mDiscardThread = new Thread(() =>
        {
            try
            {
                var card = hand.discardCard();
                mPending.Add(() =>
                {
                    if (card.isNull())
                    {
                        // Nothing to discard: the turn completes without a flight.
                        mEngine!.checkWinningPlayer(hand);
                        brain?.goToState(ComputerPlayer.State.CardDropped);
                        return;
                    }
                    PrintLog(PlayerName() + " Dropping Card " + card);
                    DropCard(card);
                });
            }
            catch (Exception e)
            {
                Common.Log("OpponentView discard choice failed: " + e, Common.ErrorLevel);
            }
        })
        {
            IsBackground = true,
            Name = "OpponentView " + PlayerName(),
        };
        mDiscardThread.Start();
    }

    public void TakeFromDrops()
    {
        var engine = mEngine!;
        var card = engine.dropSuite().removeCard();
        CurrentHand().takeCard(card);
        // The computer may choose its discard while the card is still flying.
        brain?.goToState(ComputerPlayer.State.CardTaken);
        FlyIn(cardFront, card, discardPileObject);
    }

    public void TakeFromStock()
    {
        var engine = mEngine!;
        var card = engine.rummySuite().removeCard();
        CurrentHand().takeCard(card);
        brain?.goToState(ComputerPlayer.State.CardTaken);
        FlyIn(cardBack, null, stockPileObject);
    }

    /// <summary>A copy of the card leaves 10 units in front of the pile and lands in the fan.</summary>
    private void FlyIn(GameObject? template, Card? card, GameObject? pile)
    {
        if (template is null || pile is null || mSettling)
        {
            return;
        }
        SoundPlayer.Play(GameSound.Draw);
        var copy = Instantiate(template);
        copy.SetActive(true);
        if (card is not null)
        {
            copy.GetComponent<CardView>()?.SetCard(card);
        }
        var start = pile.transform.position + new Vector3(0, 0, -10);
        copy.transform.localPosition = start;
        copy.transform.localScale = pile.transform.lossyScale;
        CardFlight.Fly(copy, new CardPose(start, Vector3.Zero, pile.transform.lossyScale),
                new CardPose(transform.position, new Vector3(0, 0, mLastCardAngle), transform.lossyScale), AnimationDuration())
            .AddDoneCallback(() => Destroy(copy));
    }

    public void DropCard(Card card)
    {
        if (cardFront is null || discardPileObject is null || mSettling)
        {
            CompleteDrop(card);
            return;
        }
        SoundPlayer.Play(GameSound.Discard);
        var copy = Instantiate(cardFront);
        copy.SetActive(true);
        copy.GetComponent<CardView>()?.SetCard(card);
        copy.transform.localPosition = transform.position;
        copy.transform.localScale = transform.lossyScale;
        var drop = new FlyingDrop(card, copy);
        mFlyingDrop = drop;
        var pile = discardPileObject.transform;
        CardFlight.Fly(copy, new CardPose(copy.transform.localPosition, new Vector3(0, 0, mLastCardAngle), transform.lossyScale),
                new CardPose(new Vector3(pile.position.X, pile.position.Y, -10), Vector3.Zero, pile.lossyScale), AnimationDuration())
            .AddDoneCallback(() => Land(drop));
    }

    private void Land(FlyingDrop drop)
    {
        if (mFlyingDrop != drop)
        {
            return;
        }
        mFlyingDrop = null;
        Destroy(drop.copy);
        CompleteDrop(drop.card);
    }

    /// <summary>The engine decides on a winner only when the opponent's card lands.</summary>
    private void CompleteDrop(Card card)
    {
        var engine = mEngine!;
        engine.checkWinningPlayer(CurrentHand());
        engine.dropSuite().addCard(card);
        brain?.goToState(ComputerPlayer.State.CardDropped);
    }

    /// <summary>
    /// Brings the opponent's move to rest before the match is saved: a discard still being chosen
    /// is awaited, queued moves run, a card in flight lands at once and the turn is passed on, so the
    /// stored position holds every card in exactly one place.
    /// </summary>
    internal void SettleForSave()
    {
        mSettling = true;
        AwaitDiscardChoice();
        mPending.Run();
        if (mFlyingDrop is { } drop)
        {
            Land(drop);
        }
        brain?.FinishDroppedTurn();
        mSettling = false;
    }

    /// <summary>
    /// Cancels a running discard choice and waits for it to hand its card over. The cancel is sent
    /// again while waiting: a search that starts after the first one would not have seen it.
    /// </summary>
    private void AwaitDiscardChoice()
    {
        var thread = mDiscardThread;
        if (thread is null)
        {
            return;
        }
        var waited = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            mDiscardHand?.cancelThinking();
        }
        while (!thread.Join(SettleJoinMilliseconds));
        if (waited.ElapsedMilliseconds > 10 * SettleJoinMilliseconds)
        {
            Common.Log("OpponentView waited " + waited.ElapsedMilliseconds + " ms for a discard choice", Common.WarningLevel);
        }
    }

    public float AnimationDuration()
    {
        var user = mEngine?.playerHand(RummyEngine.PlayerName);
        if (user is null || !user.isScoot())
        {
            return Config.InAnimationDuration;
        }
        if (mUpdateLevelOnPlayerScoot)
        {
            mUpdateLevelOnPlayerScoot = false;
            mPlayer?.setLevel(RummyHand.Level.Beginner);
        }
        return ScootedFlightDuration;
    }

    public void CreateCards()
    {
        PrintLog("OpponentView.CreateCards");
        mCardsCreated = true;
        foreach (var back in mCardBackList)
        {
            Destroy(back);
        }
        mCardBackList.Clear();
        if (cardBack is null)
        {
            return;
        }
        int n = mEngine!.gameData()?.cardsCount ?? 0;
        float angle = StartAngle;
        float step = n > 1 ? 2 * StartAngle / (n - 1) : 0;
        for (int i = 0; i < n; i++)
        {
            var back = Instantiate(cardBack, transform);
            back.SetActive(true);
            Animate<TimedRotation>(back, Vector3.Zero, new Vector3(0, 0, angle), -1);
            back.transform.localPosition += new Vector3(0, 0, 1 - 0.01f * i);
            mCardBackList.Add(back);
            angle -= step;
        }
        mLastCardAngle = angle;
    }

    public void ScootCardView()
    {
        PrintLog("OpponentView.ScootCardView");
        mScootedCard = true;
        int m = mCardBackList.Count;
        if (m < 2)
        {
            return;
        }
        float step = 2 * StartAngle / (m - 1);
        for (int i = 0; i < m; i++)
        {
            var back = mCardBackList[i];
            Animate<TimedRotation>(back, new Vector3(0, 0, StartAngle - i * step), Vector3.Zero, -1);
            back.transform.localPosition += new Vector3(0, 0, mZPos - 0.01f * i);
        }
        mLastCardAngle = StartAngle - m * step;
    }

    public void ShowCards()
    {
        mShown = true;
        if (mPlayer is null || cardFront is null)
        {
            return;
        }
        if (!mPlayer.isScoot())
        {
            foreach (var card in mCardBackList.Concat(mCardFrontList))
            {
                Destroy(card);
            }
            mCardBackList.Clear();
            mCardFrontList.Clear();
            var cards = mPlayer.cards();
            for (int i = 0; i < cards.Count; i++)
            {
                var front = Instantiate(cardFront, transform);
                front.SetActive(true);
                front.GetComponent<CardView>()?.SetCard(cards[i]);
                front.transform.localPosition += new Vector3(0, 0, -0.001f * i);
                mCardFrontList.Add(front);
            }
        }
        RearrangeShownCards();
    }

    /// <summary>The face-up hand forms a shallow arch, highest at the middle card.</summary>
    public void RearrangeShownCards()
    {
        if (!mShown)
        {
            return;
        }
        if (mPlayer is not null && mPlayer.isScoot())
        {
            foreach (var back in mCardBackList)
            {
                Animate<TimedTranslation>(back, back.transform.localPosition, new Vector3(0, 2, 0), -1);
            }
            return;
        }
        int c = mAmIOut ? mEngine?.gameData()?.cardsCount ?? 0 : mCardFrontList.Count;
        int k = c >= 2 ? c : 1;
        // Whole cards within the screen's width (the first card's index must stay readable), and the
        // score plate to the left of the row, never over a card; a lone row in a narrow window has it above.
        // The seat is scaled after the game, so the screen's widths are turned into seat units.
        float scaleX = OpponentsHandler.GameOverScale(isPortrait()).X;
        float cardWidth = ShownCardWidth();
        float plateWidth = PlateWidthBesideRow() / scaleX;
        float step = Math.Min(cardWidth * 0.8f, Math.Max(0, GetWidth() / scaleX - plateWidth - cardWidth) / Math.Max(1, c - 1));
        float rowLeft = -(step * (c - 1) + cardWidth + plateWidth) / 2 + plateWidth + cardWidth * 0.1f;
        float x = rowLeft + cardWidth / 2;
        if (nameAttacher is not null)
        {
            // A little clear of the first card, whose corner leans out as the row arches.
            float plateX = rowLeft - plateWidth / 2 - cardWidth * 0.2f;
            nameAttacher.gameOverPosition = plateWidth > 0 ? new Vector3(plateX, ShownRowHeight, 0) : PlateAboveRow();
            nameAttacher.transform.localPosition = nameAttacher.gameOverPosition;
        }
        float z = mZPos;
        float f = isPortrait() ? 0.1f : 0.125f;
        for (int i = 0; i < mCardFrontList.Count; i++)
        {
            var card = mCardFrontList[i];
            int d = k / 2 - i;
            float y = ShownRowHeight - MathF.Pow(f * Math.Abs(d), 2);
            Animate<TimedTranslation>(card, card.transform.localPosition, new Vector3(x, y, z), -1);
            card.transform.localEulerAngles = new Vector3(0, 0, 2 * d);
            x += step;
            z -= 0.05f;
        }
    }

    /// <summary>The width the score plate takes beside the row, in world units; zero when it stands above the row.</summary>
    private float PlateWidthBesideRow()
    {
        if (nameAttacher is null || (isPortrait() && !nameAttacher.besideRow))
        {
            return 0;
        }
        float half = isPortrait() ? nameAttacher.sizePortraitGameOverBesideRow.X : nameAttacher.sizeLandscapeGameOver.X;
        return 2 * half * Common.GetScreenWidthWorld();
    }

    /// <summary>
    /// In a narrow window the plate stands over the row, clear of its cards (there is no room beside it).
    /// The seat is scaled unevenly after the game, so the plate's screen height is turned into seat units.
    /// </summary>
    private Vector3 PlateAboveRow()
    {
        float plateHeight = nameAttacher is null ? 0 : 2 * nameAttacher.sizePortraitGameOver.Y * 2 * Camera.main.orthographicSize;
        float scaleY = Math.Max(0.01f, transform.lossyScale.Y);
        return new Vector3(0, ShownRowHeight + ShownCardHeight() / 2 + (plateHeight / 2 + 0.1f) / scaleY, 0);
    }

    /// <summary>A face-up card's height in this seat's units, from the card template; zero without one.</summary>
    internal float ShownCardHeight()
    {
        if (cardFront?.GetComponentInChildren<BoxCollider2D>(true) is not { } box)
        {
            return 0;
        }
        return box.size.Y * box.transform.localScale.Y * cardFront.transform.localScale.Y;
    }

    /// <summary>A shown card's width in this seat's units (at a seat scale of one), from the card template; one without it.</summary>
    private float ShownCardWidth()
    {
        if (cardFront?.GetComponentInChildren<BoxCollider2D>(true) is not { } box)
        {
            return 1;
        }
        return box.size.X * box.transform.localScale.X * cardFront.transform.localScale.X;
    }

    public void ShowScores(bool show)
    {
        Common.Log("Show Scores Called");
        nameAttacher?.ShowName(show);
    }

    /// <summary>Folds the fan and pulls the face-up cards into the seat while the screen is left.</summary>
    public void OnClose()
    {
        mClosing = true;
        mScootedCard = false;
        ScootCardView();
        float z = mZPos;
        foreach (var card in mCardFrontList)
        {
            var t = card.transform;
            Animate<TimedTranslation>(card, t.localPosition, new Vector3(0, 0, z), -1);
            Animate<TimedRotation>(card, t.localEulerAngles, Vector3.Zero, -1);
            z -= 0.05f;
        }
    }

    private RummyHand CurrentHand() => mEngine!.playerHand()
        ?? throw new InvalidOperationException("no hand is to move");

    /// <summary>Replaces any running animation of the same kind on the object with a new one.</summary>
    internal static T Animate<T>(GameObject target, Vector3 from, Vector3 to, float duration) where T : TimedComponent, new() =>
        CardFlight.Animate<T>(target, from, to, duration);
}
