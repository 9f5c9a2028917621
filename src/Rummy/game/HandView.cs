using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The user's hand, face up at the bottom of the table. It keeps one card object per card of
/// the hand in the hand's order, lays them out through a fan or row layout, flies cards taken
/// from the piles into the hand and dropped cards onto the discard pile, and carries out the
/// moves on the engine. It finds its hand by name and polls the engine; pointer handling is in
/// the other half of this class. A computer player in <see cref="brain"/> can drive it instead.
/// </summary>
public partial class HandView : PeriodicUpdateBehavour
{
    /// <summary>One card object of the hand and where the layout last sent it.</summary>
    public class CardItemData
    {
        public GameObject? mCardItem;

        /// <summary>The laid-out local position, or where the card was taken from.</summary>
        public Vector3 mPosition;

        /// <summary>The laid-out rotation, Euler angles in degrees.</summary>
        public Vector3 mRotation;

        public Vector3 mScale = Vector3.One;

        public CardView? View() => mCardItem?.GetComponent<CardView>();

        public Card? Card() => View()?.Card();
    }

    public GameObject? cardView;
    public string playerName = RummyEngine.PlayerName;
    public bool handleClick = true;
    public GameObject? discardedCardObject;
    public GameObject? stockCardObject;
    public ComputerPlayer? brain;
    public GameObject? scoreObject;
    public Transform? scoreObjectParent;
    public GameObject? scootPanel;
    public Text? scootText;
    public CardView? dropCardView;
    public GameObject? dropPileSelectionLayer;
    public GameObject? stockPileSelectionLayer;
    public GameObject? cardOnStockPileDialog;
    public GameObject? cardBack;
    public GameObject? topDropCard;
    public GameObject? nonRummyDeclareDialog;
    public Text? nonRummyDeclareTitle;
    public Text? nonRummyDeclareMessage;
    public CenterCard? centerCard;

    /// <summary>Overrides the layout's vertical place when greater than -100.</summary>
    public float heightFactor = -101;

    /// <summary>Take and drop flights last 2 s: lets a person follow a move step by step.</summary>
    public bool slowAnimation;

    public GameObject? passCardDialog;
    public GameObject? takeFromDropMessage;
    public GameObject? takeFromStockMessage;

    private readonly List<CardItemData> mCardViewItems = [];
    private RummyEngine mEngine = RummyEngine.Instance();
    private RummyHand? mPlayer;
    private int mCurrentSelection = -1;
    private bool mClosing;
    private float mUnsortedStart;
    private readonly float mUnsortedPeriod = 0.5f;
    private bool mUnsorted = true;

    // Set from the hand's card-change callback, which may run on a computer player's worker.
    private volatile bool mUpdateView;
    private bool mStateChangeRegistered;
    private readonly PendingWork mPending = new("HandView");
    private float mPendingStartTime = -1;
    private readonly float mPendingTaskDelay = 0.2f;
    private HandViewRenderer mRenderer = null!;
    private HandMoveRules mRules = null!;
    private HandFlights mFlights = null!;
    private HandPrompts mPrompts = null!;
    private HandScoreLabel mScoreLabel = null!;
    private HandArranger mArranger = null!;
    private bool mArrangedAfterGame;
    private bool mDeclarePending;
    private string mRefusal = "";
    private float mRefusalTime = -1;

    /// <summary>How long a refused move's reason stays in the prompt.</summary>
    private const float RefusalSeconds = 3;

    protected override void Awake()
    {
        // The parts are made here, not in field initialisers, so that a copy of the view gets its own.
        mRenderer = new HandViewRenderer(this);
        mRules = new HandMoveRules(() => mEngine, () => playerName);
        mFlights = new HandFlights(() => mEngine, CardLanded);
        mPrompts = new HandPrompts(this, () => mEngine);
        mScoreLabel = new HandScoreLabel(this, () => mEngine);
        mArranger = new HandArranger(() => mPlayer);
    }

    protected override void Start()
    {
        ApplyHeightFactor();
        brain?.SetName(playerName);
        mUnsortedStart = Time.time;
        mEngine = RummyEngine.Instance();
        OnStart();
        GetComponentInChildren<DoubleClickListener>()?.SetListener(OnDoubleClick);

        mPrompts.Start();
    }

    /// <summary>Hook for a derived view, run once at creation.</summary>
    protected virtual void OnStart()
    {
    }

    protected override void OnSizeChange()
    {
        Common.LogDebug(nameof(HandView) + "." + nameof(OnSizeChange));
        mRenderer = isPortrait() ? new HandViewPortrait(this) : new HandViewLandscape(this);
        ApplyHeightFactor();
        ArrangeView(-1);
    }

    protected override void OnUpdate()
    {
        if (mClosing)
        {
            return;
        }
        if (mPlayer is null && !BindHand())
        {
            return;
        }
        var player = mPlayer!;
        if (mUnsorted && Time.time - mUnsortedStart > mUnsortedPeriod)
        {
            // A fresh deal is shown as dealt first, then sorts itself in front of the player.
            mUnsorted = false;
            player.sort();
            mUpdateView = true;
        }
        if (mUpdateView)
        {
            mUpdateView = false;
            UpdateView();
        }
        else if (mCardViewItems.Count != player.count())
        {
            UpdateView();
        }
        mRenderer.OnUpdate();
        mPrompts.Update();
        if (mEngine.isGameOver() && !mScoreLabel.isUpdated())
        {
            ArrangeAfterGame();
            UpdateScore();
        }
        if (shouldHandleClick())
        {
            HandlePointer();
        }
        else if (brain is not null && !mStateChangeRegistered && mEngine.state() == RummyEngine.State.Play)
        {
            brain.AddStateChangeListener(OnAIStateChange);
            mStateChangeRegistered = true;
        }
        RunPendingUpdates();
    }

    protected override void OnDestroy()
    {
        mFlights.LandAll();
        mScoreLabel.Destroy();
        mPlayer?.removeCardChangeCallback(OnCardChange);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            mUpdateView = true;
        }
    }

    // ---- binding and the per-update steps ----

    private bool BindHand()
    {
        var hand = mEngine.playerHand(playerName);
        if (hand is null)
        {
            return false;
        }
        mPlayer = hand;
        hand.markScoreInvalid();
        hand.addCardChangeCallback(OnCardChange);
        mUnsorted = hand.playingCount() == 0;
        if (mUnsorted)
        {
            SoundPlayer.Play(GameSound.Deal);
        }
        return true;
    }

    private void ApplyHeightFactor()
    {
        if (heightFactor > -100)
        {
            mRenderer.setyPosFactor(heightFactor);
        }
    }

    /// <summary>Runs the queued actions, after the delay gate of a double-click discard.</summary>
    private void RunPendingUpdates()
    {
        if (mPendingStartTime < 0)
        {
            mPending.Run();
        }
        else if (Time.time - mPendingStartTime > mPendingTaskDelay)
        {
            mPendingStartTime = -1;
        }
    }

    // ---- the card objects ----

    public List<CardItemData> CardViewItems() => mCardViewItems;

    public int CurrentSelection() => mCurrentSelection;

    public void SetCurrentSelection(int i) => mCurrentSelection = i;

    public Vector3 LastMouseDownPos() => mLastMouseDownPos;

    public virtual void ArrangeView(int index)
    {
        Common.LogDebug(nameof(HandView) + "." + nameof(ArrangeView) + " " + index);
        mRenderer.ArrangeView(index);
    }

    public virtual void UpdateCardMove(CardItemData cardData, Vector3 mousePos) =>
        mRenderer.UpdateCardMove(cardData, mousePos);

    /// <summary>Moves a card from one place to another, on screen and in the hand's own card list.</summary>
    public virtual void InsertCard(int to, int from)
    {
        if (from < 0 || from >= mCardViewItems.Count || to < 0 || to >= mCardViewItems.Count)
        {
            return;
        }
        var entry = mCardViewItems[from];
        mCardViewItems.RemoveAt(from);
        mCardViewItems.Insert(to, entry);
        var cards = mPlayer?.cards();
        var card = entry.Card();
        if (cards is null || card is null)
        {
            return;
        }
        int at = IndexOf(cards, card);
        if (at >= 0 && to < cards.Count)
        {
            cards.RemoveAt(at);
            cards.Insert(to, card);
        }
    }

    public virtual void OnClickedOutside()
    {
        SetAllClicked(CardView.ClickedType.NotClicked);
        ArrangeView(-1);
    }

    /// <summary>Makes the card objects match the hand: drops the cards that left, orders the rest, adds the new ones.</summary>
    public virtual void UpdateView()
    {
        Common.LogDebug(nameof(HandView) + "." + nameof(UpdateView));
        var cards = mPlayer?.cards();
        if (cards is null)
        {
            return;
        }
        for (int i = mCardViewItems.Count - 1; i >= 0; i--)
        {
            var shown = mCardViewItems[i].Card();
            if (shown is null || IndexOf(cards, shown) < 0)
            {
                Destroy(mCardViewItems[i].mCardItem);
                mCardViewItems.RemoveAt(i);
            }
        }
        for (int i = 0; i < cards.Count; i++)
        {
            int found = FindEntry(cards[i], i);
            if (found == i)
            {
                continue;
            }
            if (found > i)
            {
                var entry = mCardViewItems[found];
                mCardViewItems.RemoveAt(found);
                mCardViewItems.Insert(i, entry);
            }
            else if (NewCardObject(cards[i]) is { } created)
            {
                mCardViewItems.Insert(i, new CardItemData { mCardItem = created });
            }
        }
        ArrangeView(-1);
    }

    public virtual void DestroyView()
    {
        foreach (var entry in mCardViewItems)
        {
            Destroy(entry.mCardItem);
        }
        mCardViewItems.Clear();
    }

    /// <summary>Folds the hand into the centre while the scene is left; the view stops updating.</summary>
    public virtual void OnClose()
    {
        mClosing = true;
        // The scene is being left, and it is saved on the way: a discard still flying lands now.
        mFlights.LandAll();
        foreach (var entry in mCardViewItems)
        {
            if (entry.mCardItem is not { } card)
            {
                continue;
            }
            card.AddComponent<TimedTranslation>().Set(entry.mPosition, new Vector3(0, 0, entry.mPosition.Z));
            card.AddComponent<TimedRotation>().Set(entry.mRotation, Vector3.Zero);
        }
    }

    public void OnCardChange() => mUpdateView = true;

    public float cardAnimationDuration() => slowAnimation ? 2 : Config.InAnimationDuration;

    // ---- the rules that gate the moves (all read the hand whose turn it is) ----

    public bool isMyTurn() => mRules.isMyTurn();

    /// <summary>False on the second turn while the turned-up card, passed by both, is still on top.</summary>
    public bool CanTakeFromDropPile() => mRules.CanTakeFromDropPile();

    /// <summary>False on a Gin first turn while the turned-up card lies on top: take it or pass.</summary>
    public bool CanTakeFromStockPile() => mRules.CanTakeFromStockPile();

    /// <summary>A player who took the turned-up card on the first turn may not throw it straight back.</summary>
    public bool CanDropCard(Card card) => mRules.CanDropCard(card);

    // ---- the moves ----

    public virtual void TakeFromStock(GameObject? fromObject)
    {
        if (!CanTakeFromStockPile() && CanTakeNow())
        {
            Refuse("First turn: take the " + CardName.of(mEngine.dropSuite().topCard()) + " or pass");
        }
        if (!CanTakeFromStockPile() || !CanTakeNow() || mEngine.rummySuite().count() == 0)
        {
            return;
        }
        var card = mEngine.rummySuite().removeCard();
        if (mEngine.playerHand()!.takeCard(card))
        {
            TakeCardAnimation(fromObject ?? stockCardObject, card, -1);
        }
    }

    public virtual void TakeFromDrops(GameObject? fromObject)
    {
        if (!CanTakeFromDropPile() && CanTakeNow())
        {
            Refuse("The " + CardName.of(mEngine.dropSuite().topCard()) + " was passed by both players: draw from the stock");
        }
        if (!CanTakeFromDropPile() || !CanTakeNow() || mEngine.dropSuite().count() == 0)
        {
            return;
        }
        var card = mEngine.dropSuite().removeCard();
        if (mEngine.playerHand()!.takeCard(card))
        {
            TakeCardAnimation(fromObject ?? discardedCardObject, card, -1);
        }
    }

    /// <summary>
    /// Discards a card of the hand onto the discard pile. The card flies there; it joins the
    /// pile and the turn passes only when it lands. False when the rules refuse it, and then
    /// nothing changes.
    /// </summary>
    public virtual bool DropCard(Card card, bool goNextPlayer)
    {
        var hand = mEngine.playerHand();
        if (hand is not null && !CanDropCard(card) && CanDiscardNow(hand, card))
        {
            Refuse("You took the " + CardName.of(card) + " from the pile on your first turn: discard another card");
        }
        if (hand is null || !CanDropCard(card) || !CanDiscardNow(hand, card))
        {
            return false;
        }
        var dropped = card;
        if (hand.aiPlayer())
        {
            var choice = hand.discardCard();
            if (choice is not null && !choice.isNull())
            {
                dropped = choice;
            }
        }
        else
        {
            hand.removeCard(card);
        }
        mEngine.checkWinningPlayer(hand);
        SoundPlayer.Play(GameSound.Discard);

        int index = discardedCardObject is null ? -1 : EntryIndex(dropped);
        if (index < 0)
        {
            Common.Log("DropCard index -1 " + playerName);
            Common.Log("mCardViewItems.Count " + mCardViewItems.Count);
            CardLanded(dropped, goNextPlayer);
            return true;
        }
        var entry = mCardViewItems[index];
        var flying = NewCardObject(dropped);
        var source = entry.mCardItem!.transform;
        if (flying is not null)
        {
            var pile = discardedCardObject!.transform;
            var t = flying.transform;
            t.position = source.position;
            t.eulerAngles = source.eulerAngles;
            var target = transform.InverseTransformPoint(pile.position);
            target.Z = -10;
            mFlights.Launch(flying, dropped, goNextPlayer, new CardPose(t.localPosition, entry.mRotation, Vector3.One),
                new CardPose(target, Vector3.Zero, pile.lossyScale), cardAnimationDuration());
        }
        Destroy(entry.mCardItem);
        mCardViewItems.RemoveAt(index);
        mUpdateView = true;
        if (flying is null)
        {
            CardLanded(dropped, goNextPlayer);
        }
        return true;
    }

    /// <summary>
    /// Shows a card just taken into the hand: a new card object starts where the card came
    /// from, and the next update moves it to the place the hand gave it.
    /// </summary>
    private void TakeCardAnimation(GameObject? fromObject, Card card, int pos)
    {
        SoundPlayer.Play(GameSound.Draw);
        var created = NewCardObject(card);
        if (created is not null)
        {
            var entry = new CardItemData { mCardItem = created };
            if (fromObject is not null)
            {
                var from = fromObject.transform;
                entry.mPosition = from.position;
                entry.mRotation = from.eulerAngles;
                entry.mScale = from.lossyScale;
                created.transform.position = from.position;
                created.transform.localScale = from.lossyScale;
                created.transform.localEulerAngles = from.localEulerAngles;
            }
            if (pos < 0 || pos > mCardViewItems.Count)
            {
                mCardViewItems.Add(entry);
            }
            else
            {
                mCardViewItems.Insert(pos, entry);
            }
        }
        mUpdateView = true;
        brain?.goToState(ComputerPlayer.State.CardTaken);
    }

    /// <summary>Lands every discard still in the air, so that a match saved now has each card in one place.</summary>
    internal void SettleForSave() => mFlights.LandAll();

    /// <summary>The end of a discard: the card joins the pile and, while the game goes on, the turn passes.</summary>
    private void CardLanded(Card card, bool goNextPlayer)
    {
        mEngine.dropSuite().addCard(card);
        // A gin or a knock on this discard has already ended the game; passing the turn now
        // could still turn the ended game into a draw when the stock is nearly empty.
        if (goNextPlayer && !mEngine.isGameOver())
        {
            mEngine.nextPlayer();
        }
        brain?.goToState(ComputerPlayer.State.CardDropped);
    }

    // ---- the score label at the end of a game ----

    public void UpdateScore() => mScoreLabel.UpdateScore();

    /// <summary>The height of the hand's cards in world units, for what is placed by the hand.</summary>
    internal float CardYPosition() => mRenderer.GetCardYPosition();

    // ---- the play aids ----

    /// <summary>Orders the hand: melds first, then by suit, then by rank, a step per call.</summary>
    public bool Arrange() => mArranger.Arrange();

    /// <summary>The order the last <see cref="Arrange"/> gave; null before the first.</summary>
    public HandArranger.Order? ArrangedOrder() => mArranger.lastOrder();

    /// <summary>
    /// The knock or gin control: with a card selected, declares with it as the discard; otherwise the
    /// next card the player taps is the discard. False when the hand may not discard now.
    /// </summary>
    public bool Declare()
    {
        if (!MayDiscard())
        {
            return false;
        }
        if (mCurrentSelection >= 0 && mCurrentSelection < mCardViewItems.Count
            && mCardViewItems[mCurrentSelection].Card() is { } card)
        {
            DeclareOrKnock(card);
        }
        else
        {
            mDeclarePending = true;
        }
        return true;
    }

    /// <summary>The knock or gin control waits for the player to tap the card to discard.</summary>
    public bool isDeclarePending() => mDeclarePending && MayDiscard();

    /// <summary>Why the player's last move was refused, while it is fresh; empty otherwise.</summary>
    public string Refusal() => mRefusalTime >= 0 && Time.time - mRefusalTime <= RefusalSeconds ? mRefusal : "";

    /// <summary>The user's own hand, or null before the deal.</summary>
    public RummyHand? Hand() => mPlayer;

    /// <summary>Cards per hand in this game: a hand holding more has drawn and must discard.</summary>
    public int DealtCount() => CardsCount();

    private void Refuse(string reason)
    {
        // A computer driving this seat is never refused out loud.
        if (brain is not null)
        {
            return;
        }
        mRefusal = reason;
        mRefusalTime = Time.time;
    }

    /// <summary>After a game the user's hand is shown in its meld order once; the player may still rearrange it.</summary>
    private void ArrangeAfterGame()
    {
        if (mArrangedAfterGame || brain is not null || mPlayer is null || mPlayer.isScoot())
        {
            return;
        }
        mArrangedAfterGame = true;
        if (mArranger.ArrangeBest())
        {
            mUpdateView = true;
        }
    }

    // ---- a computer player driving this hand ----

    /// <summary>Listener of <see cref="brain"/>; may run on its worker thread, so it only queues.</summary>
    public void OnAIStateChange(ComputerPlayer.State state)
    {
        switch (state)
        {
            case ComputerPlayer.State.CardFromStocksReady:
                mPending.Add(() => TakeFromStock(null));
                break;
            case ComputerPlayer.State.CardFromDropsReady:
                mPending.Add(() => TakeFromDrops(null));
                break;
            case ComputerPlayer.State.CardDropReady:
                mPending.Add(() =>
                {
                    if (brain?.cardToDrop() is { } card)
                    {
                        DropCard(card, false);
                    }
                });
                break;
            case ComputerPlayer.State.PassMove:
                // Nothing to show for a pass of this seat; without the answer the driver would wait for ever.
                mPending.Add(() => brain?.goToState(ComputerPlayer.State.PassMoveACK));
                break;
        }
    }

    // ---- helpers ----

    private bool CanTakeNow() => mRules.CanTakeNow();

    private bool CanDiscardNow(RummyHand hand, Card card) => mRules.CanDiscardNow(hand, card);

    private int CardsCount() => mRules.CardsCount();

    private GameObject? NewCardObject(Card card)
    {
        if (cardView is null)
        {
            return null;
        }
        var created = Instantiate(cardView, transform);
        created.SetActive(true);
        created.GetComponent<CardView>()?.SetCard(card);
        return created;
    }

    /// <summary>The entry showing <paramref name="card"/>, searched from <paramref name="start"/>; -1 when none.</summary>
    private int FindEntry(Card card, int start)
    {
        for (int i = start; i < mCardViewItems.Count; i++)
        {
            if (mCardViewItems[i].Card()?.id() == card.id())
            {
                return i;
            }
        }
        return -1;
    }

    private int EntryIndex(Card card) => FindEntry(card, 0);

    private static int IndexOf(List<Card> cards, Card card) => HandMoveRules.IndexOf(cards, card);

    private void SetAllClicked(CardView.ClickedType clicked)
    {
        foreach (var entry in mCardViewItems)
        {
            entry.View()?.SetClicked(clicked);
        }
    }
}
