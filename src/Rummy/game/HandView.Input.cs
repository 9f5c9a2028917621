using System.Numerics;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Pointer handling of the hand: taps select, double taps take and discard, a held pointer drags
/// a hand card to reorder it or a pile card into the hand, and a card dropped on the discard pile
/// is discarded, on the stock pile declares or knocks. A drag is a timer that ticks while the
/// pointer is held, not a measured movement.
/// </summary>
public partial class HandView
{
    private Vector3 mLastMouseDownPos;
    private bool mIsMouseDown;
    private bool mIsMouseMove;
    private float mMouseDownStart = -1;
    private readonly float mMouseMovePeriod = 0.025f;
    private readonly float mMouseMoveStartDelay = 0.05f;
    private bool mDroppingCard;
    private float mCenterCardMoveStartTime = -1;
    private readonly float mCenterCardMoveStartDelay = 0.075f;
    private GameObject? mDropCardInHand;
    private GameObject? mStockCardInHand;
    private bool mCenterCardOnHandCards;

    public bool isMouseCurrentlyDown() => mIsMouseDown;

    public bool isMouseCurrentlyOnMove() => mIsMouseMove;

    public Vector3 touchPosition() => Input.mousePosition;

    public bool isMouseDown() => Input.GetMouseButtonDown(0);

    /// <summary>
    /// The button went up in this frame, or the view still holds a press the button no longer
    /// does (a release the window never saw), so that no drag outlives the press.
    /// </summary>
    public bool isMouseUp() => Input.GetMouseButtonUp(0) || (mIsMouseDown && !Input.GetMouseButton(0));

    /// <summary>The drag tick: true once the pointer has been held 0.05 s, then at most every 0.025 s.</summary>
    public bool isMouseMove()
    {
        if (!mIsMouseDown)
        {
            return false;
        }
        float now = Time.time;
        if (mIsMouseMove)
        {
            if (now - mMouseDownStart > mMouseMovePeriod)
            {
                mMouseDownStart = now;
                return true;
            }
            return false;
        }
        if (mMouseDownStart < 0)
        {
            mMouseDownStart = now;
        }
        if (now - mMouseDownStart > mMouseMoveStartDelay)
        {
            mIsMouseMove = true;
            mMouseDownStart = now;
        }
        return mIsMouseMove;
    }

    public bool shouldHandleClick() => handleClick && !(scootPanel?.activeSelf ?? false);

    private void HandlePointer()
    {
        if (isMouseUp())
        {
            OnMouseUp();
        }
        if (isMouseDown())
        {
            OnMouseDown();
        }
        if (isMouseMove())
        {
            OnMouseMove();
        }
    }

    public virtual void OnMouseDown()
    {
        mIsMouseDown = true;
        mLastMouseDownPos = touchPosition();
        OnClicked(mLastMouseDownPos, false);
    }

    public virtual void OnDoubleClick(Vector2 pos) => OnClicked(new Vector3(pos, 0), true);

    /// <summary>A tap at a screen point: selects a hand card, starts a pile drag, clears the selection, or (double) takes or discards.</summary>
    public void OnClicked(Vector3 pos, bool doubleClick)
    {
        if (!shouldHandleClick() || mPlayer is null)
        {
            return;
        }
        var world = Camera.main.ScreenToWorldPoint(pos);
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        bool onStock = false;
        bool onDrop = false;
        Card? handCard = null;
        if (hit?.GetComponent<CardViewItem>() is { } item)
        {
            var card = item.Card();
            int index = EntryIndex(card);
            if (index >= 0 && !card.isNull())
            {
                SelectCard(index);
                if (!doubleClick)
                {
                    if (mDeclarePending && MayDiscard())
                    {
                        DeclareOrKnock(card);
                    }
                    return;
                }
                handCard = card;
            }
            else if (!card.isNull() && card.id() == mEngine.dropSuite().topCard().id())
            {
                OnDropPileClicked();
                onDrop = true;
            }
        }
        else if (hit is not null && stockCardObject is not null && hit.transform.IsChildOf(stockCardObject.transform))
        {
            OnStockPileClicked();
            onStock = true;
        }
        if (handCard is null)
        {
            if (mCurrentSelection >= 0)
            {
                OnClickedOutside();
            }
            if (!doubleClick)
            {
                return;
            }
        }
        if (!isMyTurn())
        {
            if (mEngine.playerHand() is { } current && mEngine.state() == RummyEngine.State.Play)
            {
                Refuse(current.name() + " is playing: wait for your turn");
            }
            return;
        }
        mDroppingCard = true;
        int cardsCount = CardsCount();
        int count = mEngine.playerHand()?.count() ?? 0;
        if (count == cardsCount)
        {
            if (onStock)
            {
                TakeFromStock(null);
            }
            else if (onDrop)
            {
                TakeFromDrops(null);
            }
        }
        else if (count > cardsCount && mCurrentSelection >= 0 && handCard is not null)
        {
            DropCard(handCard, true);
            mPendingStartTime = Time.time;
            mPending.Add(() => ArrangeView(-1));
        }
    }

    /// <summary>A press on the discard pile's top card: a hidden copy waits to follow the pointer.</summary>
    public virtual void OnDropPileClicked()
    {
        if (!CanStartPileDrag() || !CanTakeFromDropPile() || mEngine.dropSuite().count() == 0)
        {
            return;
        }
        DiscardPileDrag(ref mDropCardInHand);
        mDropCardInHand = NewHiddenCopy(cardView);
    }

    /// <summary>A press on the stock: a hidden card back waits to follow the pointer.</summary>
    public virtual void OnStockPileClicked()
    {
        if (!CanStartPileDrag() || !CanTakeFromStockPile() || mEngine.rummySuite().count() == 0)
        {
            return;
        }
        DiscardPileDrag(ref mStockCardInHand);
        mStockCardInHand = NewHiddenCopy(cardBack);
    }

    public virtual void OnMouseMove()
    {
        var pointer = touchPosition();
        if (!mDroppingCard && mCurrentSelection >= 0 && mCurrentSelection < mCardViewItems.Count)
        {
            int from = mCurrentSelection;
            UpdateCardMove(mCardViewItems[from], pointer);
            int to = mCurrentSelection;
            if (to != from && to >= 0 && to < mCardViewItems.Count)
            {
                MoveCard(from, to);
            }
            CheckOverlapWithCenterCards();
            mLastMouseDownPos = pointer;
        }
        mDroppingCard = false;

        float now = Time.time;
        if (mCenterCardMoveStartTime < 0)
        {
            mCenterCardMoveStartTime = now;
        }
        if (now - mCenterCardMoveStartTime <= mCenterCardMoveStartDelay)
        {
            return;
        }
        if (mStockCardInHand is not null)
        {
            FollowPointer(mStockCardInHand, stockCardObject, stockCardObject, pointer);
        }
        if (mDropCardInHand is not null)
        {
            if (!mDropCardInHand.activeSelf)
            {
                mDropCardInHand.GetComponent<CardView>()?.SetCard(mEngine.dropSuite().topCard());
                centerCard?.enableTopCard(false);
            }
            FollowPointer(mDropCardInHand, topDropCard, discardedCardObject, pointer);
        }
    }

    public virtual void OnMouseUp()
    {
        // The selection as it was while dragging: a release just beside a card that lags behind
        // a fast pointer must still discard or declare it.
        int dragged = mCurrentSelection;
        bool wasDragging = mIsMouseMove;
        mIsMouseDown = false;
        mMouseDownStart = -1;
        mIsMouseMove = false;
        OnClicked(touchPosition(), false);

        int cardsCount = CardsCount();
        bool drawn = mPlayer is not null && mPlayer.count() > cardsCount;
        var card = dragged >= 0 && dragged < mCardViewItems.Count ? mCardViewItems[dragged].Card() : null;
        if (IsShown(dropPileSelectionLayer) && card is not null && drawn)
        {
            if (DropCard(card, true))
            {
                mCurrentSelection = -1;
            }
        }
        else if (IsShown(stockPileSelectionLayer) && card is not null && drawn && CanDropCard(card))
        {
            DeclareOrKnock(card);
        }
        else if (wasDragging && card is not null && mDropCardInHand is null && mStockCardInHand is null)
        {
            SoundPlayer.Play(GameSound.CardBack);
        }

        if (mDropCardInHand is not null)
        {
            var top = mEngine.dropSuite().topCard();
            bool valid = mCenterCardOnHandCards && CanTakeNow() && mEngine.dropSuite().count() > 0
                && mDropCardInHand.GetComponent<CardView>()?.Card()?.id() == top.id();
            EndPileDrag(ref mDropCardInHand, valid, discardedCardObject, () => mEngine.dropSuite().removeCard(), true);
        }
        if (mStockCardInHand is not null)
        {
            bool valid = mCenterCardOnHandCards && CanTakeNow() && mEngine.rummySuite().count() > 0
                && CanTakeFromStockPile();
            EndPileDrag(ref mStockCardInHand, valid, stockCardObject, () => mEngine.rummySuite().removeCard(), false);
        }
        CardOutOfDropPile();
        CardOutOfStockPile();
        mCenterCardMoveStartTime = -1;
    }

    // ---- drop targets ----

    public virtual void CardOnDropPile()
    {
        if (MayDiscard() && dropPileSelectionLayer is not null && !dropPileSelectionLayer.activeSelf)
        {
            dropPileSelectionLayer.SetActive(true);
        }
    }

    public virtual void CardOutOfDropPile()
    {
        if (IsShown(dropPileSelectionLayer))
        {
            dropPileSelectionLayer!.SetActive(false);
        }
    }

    public virtual void CardOnStockPile()
    {
        if (MayDiscard() && stockPileSelectionLayer is not null && !stockPileSelectionLayer.activeSelf)
        {
            stockPileSelectionLayer.SetActive(true);
            cardOnStockPileDialog?.SetActive(true);
        }
    }

    public virtual void CardOutOfStockPile()
    {
        if (IsShown(stockPileSelectionLayer))
        {
            stockPileSelectionLayer!.SetActive(false);
            cardOnStockPileDialog?.SetActive(false);
        }
    }

    /// <summary>Lights the discard or the stock pile while the selected card is dragged over it.</summary>
    public void CheckOverlapWithCenterCards()
    {
        if (mCurrentSelection < 0 || mCurrentSelection >= mCardViewItems.Count)
        {
            return;
        }
        var handCollider = mCardViewItems[mCurrentSelection].View()?.GetCollider();
        var dropCollider = dropCardView?.GetCollider();
        if (handCollider is null || dropCollider is null)
        {
            Common.Log("Hand collider is null");
            return;
        }
        var card = Flat(handCollider.bounds);
        if (card.Intersects(Flat(dropCollider.bounds)))
        {
            CardOnDropPile();
            CardOutOfStockPile();
            return;
        }
        CardOutOfDropPile();
        var stock = StockCollider();
        if (stock is not null && card.Intersects(Flat(stock.bounds)))
        {
            CardOnStockPile();
        }
        else
        {
            CardOutOfStockPile();
        }
    }

    /// <summary>Whether a pile card being dragged lies over the hand (only while the player still has to draw).</summary>
    public bool CheckOverlapWithHandCards(GameObject objectToCheck)
    {
        if (mPlayer is null || mPlayer.count() != CardsCount()
            || objectToCheck.GetComponentInChildren<Collider2D>() is not { } collider)
        {
            return false;
        }
        var bounds = Flat(collider.bounds);
        foreach (var entry in mCardViewItems)
        {
            if (entry.View()?.GetCollider() is { } c && bounds.Intersects(Flat(c.bounds)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The whole hand lights up while a pile card hovers over it.</summary>
    public void SetCenterCardOverlapHand(bool value)
    {
        if (value == mCenterCardOnHandCards)
        {
            return;
        }
        mCenterCardOnHandCards = value;
        SetAllClicked(value ? CardView.ClickedType.Clicked : CardView.ClickedType.NotClicked);
    }

    // ---- helpers ----

    /// <summary>
    /// A card dropped on the stock pile: a hand that goes out without it declares, a hand that may
    /// knock discards and knocks while the card is still flying, any other hand keeps the card and
    /// the refusal dialog explains why. The hand is judged on a copy in its best order, so nothing
    /// about the real hand (its order, its record of taken and dropped cards) changes before the
    /// move is allowed; once it is, the hand keeps that order.
    /// </summary>
    public void DeclareOrKnock(Card card)
    {
        mDeclarePending = false;
        var hand = mEngine.playerHand()!;
        var rest = new List<Card>(hand.cards());
        rest.RemoveAt(IndexOf(rest, card));
        var trial = new PlayerRummyHand(mEngine.rummySuite());
        trial.setName(hand.name());
        trial.setLevel(hand.level());
        trial.setCards(rest);
        // Declaring arranges first, so that the order of the cards never costs a knock or a gin.
        var arranged = HandArrangement.of(trial);
        if (arranged.score < trial.handScore())
        {
            trial.setCards(arranged.cards);
        }
        bool gin = trial.isRummy();
        if (!gin && !mEngine.canKnock(trial))
        {
            int deadwood = trial.handScore();
            Refuse(mEngine.withKnock()
                ? "Not gin, and " + deadwood + " points of deadwood: a knock needs " + EngineConfig.KnockScore + " or less"
                : "Not a finished hand: " + deadwood + " points still out of melds");
            nonRummyDeclareDialog?.SetActive(true);
            return;
        }
        hand.setCards([.. trial.cards(), card]);
        if (DropCard(card, true) && !gin)
        {
            mEngine.knock(playerName);
        }
    }

    /// <summary>Only on the press itself, in this player's turn, before they have drawn.</summary>
    private bool CanStartPileDrag() => isMouseDown() && CanTakeNow();

    /// <summary>It is this player's turn and they have drawn: a discard is due.</summary>
    private bool MayDiscard() =>
        isMyTurn() && mPlayer is not null && mPlayer.count() > CardsCount();

    private GameObject? NewHiddenCopy(GameObject? template)
    {
        if (template is null)
        {
            return null;
        }
        var copy = Instantiate(template, transform);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>Drops a pile drag left over from an earlier press (one whose release never came).</summary>
    private void DiscardPileDrag(ref GameObject? drag)
    {
        if (drag is not null)
        {
            Destroy(drag);
            drag = null;
        }
    }

    /// <summary>
    /// One drag tick of a pile card: the first shows it at its pile at the pile's scale, shrinking
    /// to hand size; later ones move it under the pointer and light the hand when it is over it.
    /// </summary>
    private void FollowPointer(GameObject card, GameObject? startObject, GameObject? scaleObject, Vector3 pointer)
    {
        var scaleFrom = scaleObject?.transform.lossyScale ?? Vector3.One;
        if (!card.activeSelf)
        {
            if (startObject is not null)
            {
                card.transform.position = startObject.transform.position;
            }
            card.SetActive(true);
            card.transform.localScale = scaleFrom;
            HandViewRenderer.RemoveAnimation<TimedScale>(card);
            card.AddComponent<TimedScale>().Set(scaleFrom, Vector3.One);
            return;
        }
        var world = Camera.main.ScreenToWorldPoint(pointer);
        var target = transform.InverseTransformPoint(new Vector3(world.X, world.Y, 0));
        target.Z = -1;
        HandViewRenderer.RemoveAnimation<TimedTranslation>(card);
        var move = card.AddComponent<TimedTranslation>();
        move.Set(card.transform.localPosition, target);
        move.SetDuration(mMouseMovePeriod);
        bool over = CheckOverlapWithHandCards(card);
        if (over != mCenterCardOnHandCards)
        {
            SetCenterCardOverlapHand(over);
        }
    }

    /// <summary>
    /// The release of a pile drag. Over the hand (and still allowed: the pile card is the one
    /// dragged and the player has not drawn meanwhile) the card joins the hand where the layout
    /// says; a shown card elsewhere flies back and vanishes on arrival; a card never shown just goes.
    /// </summary>
    private void EndPileDrag(ref GameObject? drag, bool take, GameObject? pile, Func<Card> removeFromPile,
        bool fromDiscardPile)
    {
        var card = drag!;
        drag = null;
        if (take && mPlayer is not null)
        {
            var at = card.transform.position;
            int position = Math.Min(mRenderer.GetCardPosition(new Vector2(at.X, at.Y)), mPlayer.count());
            var taken = removeFromPile();
            if (mPlayer.takeCardPos(position, taken))
            {
                TakeCardAnimation(card, taken, position);
            }
            Destroy(card);
            SetCenterCardOverlapHand(false);
            if (fromDiscardPile)
            {
                centerCard?.enableTopCard(true);
            }
            return;
        }
        SetCenterCardOverlapHand(false);
        if (!card.activeSelf || pile is null)
        {
            Destroy(card);
            if (fromDiscardPile)
            {
                centerCard?.enableTopCard(true);
            }
            return;
        }
        SoundPlayer.Play(GameSound.CardBack);
        var target = transform.InverseTransformPoint(pile.transform.position);
        target.Z = -1;
        HandViewRenderer.RemoveAnimation<TimedTranslation>(card);
        HandViewRenderer.RemoveAnimation<TimedScale>(card);
        var back = card.AddComponent<TimedTranslation>();
        back.Set(card.transform.localPosition, target);
        back.SetDuration(cardAnimationDuration());
        var shrink = card.AddComponent<TimedScale>();
        shrink.Set(Vector3.One, pile.transform.lossyScale);
        shrink.AddDoneCallback(() =>
        {
            Destroy(card);
            // A new drag off the pile may have hidden the top card again meanwhile.
            if (fromDiscardPile && mDropCardInHand is null)
            {
                centerCard?.enableTopCard(true);
            }
        });
    }

    private Collider2D? StockCollider() => stockCardObject?.GetComponentInChildren<Collider2D>();

    private static bool IsShown(GameObject? target) => target is not null && target.activeSelf;

    /// <summary>Overlaps are judged in the table's plane, whatever the objects' depths.</summary>
    private static Bounds Flat(Bounds b) => new(new Vector3(b.center.X, b.center.Y, 0), b.size);
}
