using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The moves of the hand by name, for the keyboard: choose a card, move it along the hand, discard
/// it, knock or go out with it. The pointer's taps and drags use the same steps.
/// </summary>
public partial class HandView
{
    /// <summary>The colour of the frame round the card the keyboard has chosen.</summary>
    public static readonly Color ChosenBorder = new(1f, 0.82f, 0.1f, 1f);

    /// <summary>Selects the hand's card at an index, as a tap on it does: it is tinted and raised.</summary>
    public void SelectCard(int index)
    {
        if (index < 0 || index >= mCardViewItems.Count)
        {
            return;
        }
        SetAllClicked(CardView.ClickedType.NotClicked);
        mCardViewItems[index].View()?.SetClicked(CardView.ClickedType.Clicked);
        ArrangeView(index);
    }

    /// <summary>Chooses the next card to the right (positive) or left; with none chosen, the first or the last.</summary>
    public void ChooseNextCard(int step)
    {
        int count = mCardViewItems.Count;
        if (count == 0)
        {
            return;
        }
        int at = mCurrentSelection < 0 || mCurrentSelection >= count
            ? (step > 0 ? 0 : count - 1)
            : Math.Clamp(mCurrentSelection + step, 0, count - 1);
        SelectCard(at);
    }

    /// <summary>Moves the chosen card one place to the right (positive) or left in the hand; it stays chosen.</summary>
    public void MoveChosenCard(int step)
    {
        int from = mCurrentSelection;
        int to = from + step;
        if (from < 0 || from >= mCardViewItems.Count || to < 0 || to >= mCardViewItems.Count)
        {
            return;
        }
        MoveCard(from, to);
        SelectCard(to);
        SoundPlayer.Play(GameSound.CardBack);
    }

    /// <summary>Discards the chosen card, when the rules let it go now; nothing is chosen after a discard.</summary>
    public bool DiscardChosenCard()
    {
        if (ChosenCard() is not { } card || !DropCard(card, true))
        {
            return false;
        }
        mCurrentSelection = -1;
        return true;
    }

    /// <summary>Lays the chosen card on the stock, as a drop there does: gin (declare), knock, or the dialog saying why not.</summary>
    public void DeclareWithChosenCard()
    {
        if (ChosenCard() is { } card && mPlayer is not null && mPlayer.count() > CardsCount() && isMyTurn() && CanDropCard(card))
        {
            DeclareOrKnock(card);
        }
    }

    /// <summary>Frames the chosen card, and only it; with <paramref name="show"/> off, no card.</summary>
    public void ShowChosenBorder(bool show)
    {
        for (int i = 0; i < mCardViewItems.Count; i++)
        {
            mCardViewItems[i].View()?.ShowBorder(show && i == mCurrentSelection, ChosenBorder);
        }
    }

    private Card? ChosenCard() =>
        mCurrentSelection >= 0 && mCurrentSelection < mCardViewItems.Count ? mCardViewItems[mCurrentSelection].Card() : null;

    /// <summary>A card moved from one place of the hand to another: the hand's order and its score follow.</summary>
    private void MoveCard(int from, int to)
    {
        InsertCard(to, from);
        ArrangeView(to);
        if (mEngine.isGameKnocked())
        {
            mEngine.markAllScoresInvalid();
        }
        else
        {
            mPlayer?.markScoreInvalid();
        }
        mScoreLabel.Invalidate();
    }
}
