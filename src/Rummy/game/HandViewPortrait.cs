using System.Numerics;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The portrait hand: a fan of cards on the upper arc of a circle below the screen's centre,
/// the first card on the left, each next one a step further right and nearer the viewer.
/// </summary>
public class HandViewPortrait : HandViewRenderer
{
    /// <summary>Angle of the first card, degrees left of straight up.</summary>
    public float mStartAngle = 75;

    /// <summary>A dragged card takes the place of another once their angles are this close.</summary>
    private const float ReorderAngle = 5;

    public HandViewPortrait(HandView handView) : base(handView)
    {
        yPosFactor = -0.8f;
    }

    public static float CardHeight() => Common.GetScreenHeightWorld() * 0.25f;

    public override void ArrangeView(int clickedIndex)
    {
        SetCurrentSelection(clickedIndex);
        var items = CardViewItems();
        bool dragging = IsMouseMove();
        for (int i = 0; i < items.Count; i++)
        {
            if (dragging && i == clickedIndex)
            {
                continue;
            }
            positionForCard(i, out float x, out float y, out float z, out float zRotation);
            MoveTo(items[i], new Vector3(x, y, z), new Vector3(0, 0, zRotation), -1);
        }
    }

    /// <summary>
    /// Place of card <paramref name="index"/> on the fan. The selected card opens a wider gap on
    /// its left and, while it is not dragged, so do its next two neighbours. The angle of the
    /// position is a whole number of degrees; the rotation is not.
    /// </summary>
    public void positionForCard(int index, out float xPosition, out float yPosition, out float zPosition,
        out float zRotation)
    {
        int n = EngineCardCount();
        int s = CurrentSelection() < 0 ? -10 : CurrentSelection();
        float r = 0.6f * Math.Min(GetWidth() / 2, CardHeight());
        float b = GetCardYPosition();
        float g = 2 * mStartAngle / Math.Max(n - 1, 1);
        float wideGap = Math.Max(1.9f * g, 20);
        bool dragging = IsMouseMove();
        int count = CardViewItems().Count;
        float a = mStartAngle + g;
        xPosition = 0;
        yPosition = b;
        zPosition = 0;
        for (int i = 0; i <= index && i < count; i++)
        {
            bool wide = i == s || (!dragging && (i == s + 1 || i == s + 2));
            a -= Math.Min(wide ? wideGap : g, 25);
            int t;
            int sign;
            if (a > 0)
            {
                t = (int)(90 - a);
                sign = -1;
            }
            else if (a < 0)
            {
                t = (int)(90 + a);
                sign = 1;
            }
            else
            {
                t = 90;
                sign = 0;
            }
            float radians = t * MathF.PI / 180;
            xPosition = r * sign * MathF.Cos(radians);
            yPosition = b + r * MathF.Sin(radians);
            zPosition -= 0.05f;
        }
        zRotation = a;
    }

    /// <summary>
    /// The dragged card follows the pointer, lifted above the others and turned to point away
    /// from the fan's centre; it takes the place of the card whose angle it comes near.
    /// </summary>
    public override void UpdateCardMove(HandView.CardItemData cardData, Vector3 mousePos)
    {
        var card = cardData.mCardItem;
        var camera = Camera.main;
        if (card is null)
        {
            return;
        }
        var m = camera.ScreenToWorldPoint(mousePos);
        var direction = new Vector2(m.X, m.Y - GetCardYPosition());
        float rotation = 0;
        if (direction.LengthSquared() > 0)
        {
            direction = Vector2.Normalize(direction);
            rotation = MathF.Acos(Math.Clamp(direction.Y, -1, 1)) * 180 / MathF.PI;
            if (m.X > 0)
            {
                rotation = -rotation;
            }
        }
        int selection = CurrentSelection();
        var target = mHandView.transform.InverseTransformPoint(new Vector3(m.X, m.Y, 0));
        target.Z = -1 - 0.05f * selection;
        var targetRotation = new Vector3(0, 0, rotation);
        Replace<TimedTranslation>(card, cardData.mPosition, target, DragStepDuration);
        Replace<TimedRotation>(card, cardData.mRotation, targetRotation, DragStepDuration);
        cardData.mPosition = target;
        cardData.mRotation = targetRotation;

        var items = CardViewItems();
        int nearest = -1;
        float best = ReorderAngle;
        for (int i = 0; i < items.Count; i++)
        {
            float d = Math.Abs(items[i].mRotation.Z - rotation);
            if (i != selection && d < best)
            {
                best = d;
                nearest = i;
            }
        }
        if (nearest >= 0)
        {
            SetCurrentSelection(nearest);
        }
    }
}
