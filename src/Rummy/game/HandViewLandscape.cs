using System.Numerics;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>The landscape hand: a straight row, the first card at the left end, later cards nearer the viewer.</summary>
public class HandViewLandscape : HandViewRenderer
{
    /// <summary>The row's left end, truncated towards zero, as last laid out.</summary>
    public int mStartX;

    /// <summary>Whether the one re-layout after the first frames has been done.</summary>
    public bool mAdjusted;

    /// <summary>A dragged card takes the place of a neighbour once their x are this close.</summary>
    private const float ReorderDistance = 0.5f;

    /// <summary>A card released farther than this from every card is appended.</summary>
    private const float InsertReach = 10;

    public HandViewLandscape(HandView handView) : base(handView)
    {
        yPosFactor = -0.75f;
    }

    public override void ArrangeView(int clickedIndex)
    {
        SetCurrentSelection(clickedIndex);
        var items = CardViewItems();
        float w = GetWidth();
        float x0 = -w / 2;
        mStartX = (int)x0;
        float d = w / Math.Max(EngineCardCount() - 1, 1);
        float y = GetCardYPosition();
        float duration = mHandView.cardAnimationDuration();
        bool held = IsMouseDown();
        for (int i = 0; i < items.Count; i++)
        {
            if (held && i == clickedIndex)
            {
                continue;
            }
            MoveTo(items[i], new Vector3(x0 + i * d, y, -0.05f * i), Vector3.Zero, duration);
        }
    }

    /// <summary>The dragged card moves with the pointer, without turning, lifted above the row.</summary>
    public override void UpdateCardMove(HandView.CardItemData cardData, Vector3 mousePos)
    {
        var card = cardData.mCardItem;
        var camera = Camera.main;
        if (card is null)
        {
            return;
        }
        var move = camera.ScreenToWorldPoint(mousePos) - camera.ScreenToWorldPoint(LastMouseDownPos());
        move.Z = 0;
        var target = cardData.mPosition + move;
        target.Z = -1;
        Replace<TimedTranslation>(card, cardData.mPosition, target, DragStepDuration);
        cardData.mPosition = target;

        var items = CardViewItems();
        int selection = CurrentSelection();
        for (int i = 0; i < items.Count; i++)
        {
            if (i != selection && Math.Abs(items[i].mPosition.X - target.X) < ReorderDistance)
            {
                SetCurrentSelection(i);
                return;
            }
        }
    }

    /// <summary>A card dropped onto the row goes right after the card nearest in x.</summary>
    public override int GetCardPosition(Vector2 position)
    {
        var items = CardViewItems();
        int answer = items.Count;
        float best = InsertReach;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].mCardItem is not { } card)
            {
                continue;
            }
            float d = Math.Abs(position.X - card.transform.position.X);
            if (d < best)
            {
                best = d;
                answer = i + 1;
            }
        }
        return answer;
    }

    /// <summary>The screen size settles during the first frames; the row is laid out once more if its width moved.</summary>
    public override void OnUpdate()
    {
        if (!mAdjusted && mStartX != (int)(-GetWidth() / 2))
        {
            ArrangeView(-1);
            mAdjusted = true;
        }
    }
}
