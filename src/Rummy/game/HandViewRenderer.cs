using System.Numerics;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Places the user's cards. The hand view owns one layout and replaces it whenever the screen
/// turns between portrait and landscape; the base lays nothing out and appends dropped cards.
/// </summary>
public class HandViewRenderer
{
    protected readonly HandView mHandView;
    protected readonly RummyEngine mEngine;

    /// <summary>Seconds of one step of a dragged card towards the pointer.</summary>
    protected const float DragStepDuration = 0.1f;

    /// <summary>Vertical place of the hand as a fraction of half the screen height; negative is below the centre.</summary>
    public float yPosFactor;

    public HandViewRenderer(HandView handView)
    {
        mHandView = handView;
        mEngine = RummyEngine.Instance();
    }

    /// <summary>One drag step of the selected card towards the pointer's screen position.</summary>
    public virtual void UpdateCardMove(HandView.CardItemData cardData, Vector3 mousePos)
    {
    }

    /// <summary>Makes <paramref name="clickedIndex"/> the selection (-1 for none) and moves every card to its place.</summary>
    public virtual void ArrangeView(int clickedIndex)
    {
    }

    public virtual void OnUpdate()
    {
    }

    /// <summary>The index at which a card released at a world position joins the hand.</summary>
    public virtual int GetCardPosition(Vector2 position) => CardViewItems().Count;

    public virtual float GetCardYPosition() => Common.GetScreenHeightWorld() * 0.5f * yPosFactor;

    /// <summary>A 13-card hand spans 80% of the screen width, smaller hands proportionally less.</summary>
    public float GetWidth() =>
        Common.GetScreenWidthWorld() * Math.Min(CardViewItems().Count / 13f * 0.8f, 0.8f);

    public void setyPosFactor(float factor) => yPosFactor = factor;

    public int CurrentSelection() => mHandView.CurrentSelection();

    public void SetCurrentSelection(int i) => mHandView.SetCurrentSelection(i);

    public List<HandView.CardItemData> CardViewItems() => mHandView.CardViewItems();

    public bool IsMouseDown() => mHandView.isMouseCurrentlyDown();

    public bool IsMouseMove() => mHandView.isMouseCurrentlyOnMove();

    public Vector3 LastMouseDownPos() => mHandView.LastMouseDownPos();

    public string PlayerName() => mHandView.playerName;

    /// <summary>Number of cards the engine holds for the view's player (the layout spaces by it).</summary>
    protected int EngineCardCount() => mEngine.playerHand(PlayerName())?.count() ?? CardViewItems().Count;

    /// <summary>
    /// Animates a card to its targets, touching only what differs: a position or a rotation
    /// that is off gets a fresh animation, a scale other than 1 is brought back to 1.
    /// </summary>
    protected static void MoveTo(HandView.CardItemData item, Vector3 position, Vector3 rotation, float duration)
    {
        var card = item.mCardItem;
        if (card is null)
        {
            return;
        }
        var t = card.transform;
        if (Differs(t.localPosition, position))
        {
            Replace<TimedTranslation>(card, t.localPosition, position, duration);
            item.mPosition = position;
        }
        if (Differs(t.localEulerAngles, rotation))
        {
            Replace<TimedRotation>(card, item.mRotation, rotation, duration);
            item.mRotation = rotation;
        }
        if (Differs(t.localScale, Vector3.One))
        {
            Replace<TimedScale>(card, item.mScale, Vector3.One, duration);
            item.mScale = Vector3.One;
        }
    }

    /// <summary>Removes a running animation of that kind and starts a new one; a negative duration keeps the default.</summary>
    protected static T Replace<T>(GameObject target, Vector3 from, Vector3 to, float duration) where T : TimedComponent, new()
    {
        RemoveAnimation<T>(target);
        var animation = target.AddComponent<T>();
        animation.Set(from, to);
        if (duration >= 0)
        {
            animation.SetDuration(duration);
        }
        return animation;
    }

    /// <summary>
    /// Stops every running animation of that kind at once; destruction only happens at the end of
    /// the frame, and a stopped one must not fight the animation that replaces it.
    /// </summary>
    protected internal static void RemoveAnimation<T>(GameObject target) where T : TimedComponent
    {
        foreach (var running in target.GetComponents<T>())
        {
            running.enabled = false;
            Object.Destroy(running);
        }
    }

    /// <summary>An animation ends on its target up to rounding, so nearly equal counts as equal.</summary>
    protected static bool Differs(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) > 1e-8f;
}
