using System.Numerics;
using Rummy.App;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The toolbar that slides up out of sight by itself and comes back on a double tap over empty
/// table. It moves by animating its vertical anchors.
/// </summary>
public class AutoHideUIUp : Behaviour
{
    /// <summary>The lower and upper vertical anchors while shown (fractions of the screen).</summary>
    public float minY;
    public float maxY;

    /// <summary>How far the anchors move up to hide; negative means the toolbar's own height.</summary>
    public float moveY = -1;

    /// <summary>A double tap switches the toolbar off instead of sliding it.</summary>
    public bool disableOnClick;

    /// <summary>An arrow that turns over when the toolbar hides or shows.</summary>
    public GameObject? expandButton;

    private float mMoveY;
    private float mStartTime = -1;
    private bool mHidden;
    private float mAutoHideDelay = 3;

    protected override void Start()
    {
        mMoveY = moveY < 0 ? maxY - minY : moveY;
        GetComponentInChildren<DoubleClickListener>()?.SetListener(OnDoubleClick);
    }

    protected override void Update()
    {
        if (mStartTime >= 0 && Time.time - mStartTime > mAutoHideDelay)
        {
            mStartTime = -1;
            if (!mHidden)
            {
                OnDoubleClick(Vector2.Zero);
            }
        }
    }

    /// <summary>Toggles the toolbar and cancels a pending automatic hide.</summary>
    public void OnDoubleClick(Vector2 pos)
    {
        mStartTime = -1;
        if (disableOnClick)
        {
            gameObject.SetActive(false);
        }
        else
        {
            var slide = gameObject.AddComponent<UIYInAnimation>();
            if (mHidden)
            {
                slide.startMinY = minY + mMoveY;
                slide.startMaxY = maxY + mMoveY;
                slide.targetMinY = minY;
                slide.targetMaxY = maxY;
            }
            else
            {
                slide.startMinY = minY;
                slide.startMaxY = maxY;
                slide.targetMinY = minY + mMoveY;
                slide.targetMaxY = maxY + mMoveY;
            }
            mHidden = !mHidden;
            GameController.Instance().onToolbarShown(!mHidden);
        }
        UpdateExpandButton();
    }

    public void Show(bool show)
    {
        if (show == mHidden)
        {
            OnDoubleClick(Vector2.Zero);
        }
    }

    /// <summary>Always toggles; bound to the toolbar's arrow button.</summary>
    public void ShowOrHide() => Show(mHidden);

    public void DelayedHide(float delay)
    {
        mAutoHideDelay = delay;
        mStartTime = Time.time;
    }

    public void UpdateExpandButton()
    {
        if (expandButton is null)
        {
            return;
        }
        HandViewRenderer.RemoveAnimation<TimedRotation>(expandButton);
        var turn = expandButton.AddComponent<TimedRotation>();
        var flat = Vector3.Zero;
        var over = new Vector3(0, 0, 180);
        if (mHidden)
        {
            turn.Set(flat, over);
        }
        else
        {
            turn.Set(over, flat);
        }
    }
}
