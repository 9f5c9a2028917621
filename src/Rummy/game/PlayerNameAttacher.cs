using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Keeps a player's name plate over the player's seat, lights it while that player is to move, and
/// turns it into a score plate when the game is over.
/// </summary>
public class PlayerNameAttacher : PeriodicUpdateBehavour
{
    /// <summary>How far the seat may move before the plate follows it, in world units.</summary>
    private const float MoveTolerance = 0.001f;

    public GameObject? nameController;
    public GameObject? nameControllerParent;
    public ComputerPlayer? brain;
    public Vector2 sizeLandscape = new(0.045f, 0.035f);
    public Vector2 sizePortrait = new(0.08f, 0.02f);
    public Vector2 sizeLandscapeGameOver = new(0.1f, 0.035f);
    public Vector2 sizePortraitGameOver = new(0.2f, 0.035f);

    /// <summary>A portrait score plate in a column beside several revealed rows: narrow, so that the rows keep their width.</summary>
    public Vector2 sizePortraitGameOverBesideRow = new(0.12f, 0.028f);

    /// <summary>Set when the seat's revealed row shares the screen with others: its plate then stands beside the row, not above it.</summary>
    public bool besideRow;
    public bool deleteOnGameOver = true;
    public string message = "";

    /// <summary>Where the score plate stands after the game, from the seat's centre (the seat's view sets it beside its cards).</summary>
    public Vector3 gameOverPosition;

    private Animator? mCurrentPlayerAnimator;
    private Image? mImage;
    private GameObject? mNameObject;
    private Vector2 mNamePosition;
    private Vector2 mCurrentSize;
    private RummyEngine? mEngine;
    private string mName = "";
    private bool mIsPlayerOut;
    private bool mCheckIsPlayerOut = true;
    private bool mScoreUpdated;
    private bool mUpdateName;
    private (int game, int total) mShownScore;

    protected override void Start()
    {
        OnSizeChange();
        if (message.Length > 0)
        {
            mName = message;
        }
        if (brain is not null)
        {
            mName = brain.playerName();
        }
    }

    protected override void OnDestroy()
    {
        if (mNameObject is not null)
        {
            Destroy(mNameObject);
        }
    }

    protected override void OnSizeChange()
    {
        UpdateCurrentSize();
        mUpdateName = true;
    }

    protected override void OnUpdate()
    {
        mEngine ??= RummyEngine.Instance();
        if (brain is not null && mName.Length == 0)
        {
            mName = brain.playerName();
        }
        if (mNameObject is null || mUpdateName || PosChanged())
        {
            UpdateName();
        }
        bool gameOver = mEngine.isGameOver();
        if (brain is not null && !gameOver)
        {
            if (mCheckIsPlayerOut && brain.playerName().Length > 0)
            {
                mCheckIsPlayerOut = false;
                mIsPlayerOut = mEngine.isPlayerOut(brain.playerName());
            }
            if (!mIsPlayerOut && mCurrentPlayerAnimator is not null)
            {
                bool current = mEngine.playerHand()?.name() == brain.playerName();
                Highlight(current);
            }
        }
        if (gameOver)
        {
            Highlight(false);
            if (mImage is not null)
            {
                mImage.enabled = true;
            }
            if (!mScoreUpdated)
            {
                mScoreUpdated = true;
                UpdateCurrentSize();
                UpdateName();
            }
            else if (mName.Length > 0 && mShownScore != (mEngine.playerScore(mName), mEngine.playerTotalScore(mName)))
            {
                // The user may still rearrange after the game, which changes what the others lay off.
                UpdateScore();
            }
            if (deleteOnGameOver)
            {
                Destroy(mNameObject);
                mNameObject = null;
                Destroy(this);
            }
        }
    }

    private void Highlight(bool on)
    {
        if (mCurrentPlayerAnimator is not null && mCurrentPlayerAnimator.enabled != on)
        {
            mCurrentPlayerAnimator.enabled = on;
        }
        if (mImage is not null && mImage.enabled != on)
        {
            mImage.enabled = on;
        }
    }

    public bool PosChanged()
    {
        var p = transform.position;
        return Vector2.Distance(new Vector2(p.X, p.Y), mNamePosition) > MoveTolerance;
    }

    public void UpdateName()
    {
        Common.LogDebug("Updating Name");
        mUpdateName = false;
        if (mNameObject is null)
        {
            if (nameController is null || nameControllerParent is null)
            {
                return;
            }
            mNameObject = Instantiate(nameController, nameControllerParent.transform);
            mNameObject.SetActive(true);
            mCurrentPlayerAnimator = mNameObject.GetComponentInChildren<Animator>(true);
            mImage = mNameObject.GetComponentInChildren<Image>(true);
            if (mImage is not null)
            {
                mImage.enabled = false;
            }
        }
        var world = transform.position;
        mNamePosition = new Vector2(world.X, world.Y);
        var camera = Camera.main;
        if (camera is not null && mNameObject.GetComponent<RectTransform>() is { } rect)
        {
            var p3 = camera.WorldToViewportPoint(world);
            var p = new Vector2(p3.X, p3.Y);
            rect.anchorMin = p - mCurrentSize;
            rect.anchorMax = p + mCurrentSize;
        }
        if (mEngine is not null && mEngine.isGameOver())
        {
            UpdateScore();
        }
        else
        {
            SetText(PlateName(mEngine?.playerHand(mName), mName));
        }
    }

    public void UpdateScore()
    {
        if (mName.Length == 0 || mEngine is null)
        {
            return;
        }
        mShownScore = (mEngine.playerScore(mName), mEngine.playerTotalScore(mName));
        SetText(PlateName(mEngine.playerHand(mName), mName) + " [ " + mShownScore.game + " ( " + mShownScore.total + " )]");
        if (mImage is not null)
        {
            mImage.color = mEngine.isPlayerOut(mName) ? GameController.OutPlayerColor : GameController.InPlayerColor;
            mImage.enabled = true;
        }
        transform.localPosition = gameOverPosition;
    }

    /// <summary>A computer seat's plate also says how strongly it plays.</summary>
    public static string PlateName(RummyHand? hand, string name) =>
        hand is ComputerRummyHand computer ? name + " (" + computer.difficulty + ")" : name;

    public void UpdateCurrentSize()
    {
        bool gameOver = mEngine is not null && mEngine.isGameOver();
        mCurrentSize = isPortrait()
            ? (gameOver ? PortraitGameOverSize() : sizePortrait)
            : (gameOver ? sizeLandscapeGameOver : sizeLandscape);
    }

    /// <summary>The score plate's half size in portrait: beside the row when it shares the screen, above it when alone.</summary>
    public Vector2 PortraitGameOverSize() => besideRow ? sizePortraitGameOverBesideRow : sizePortraitGameOver;

    public void ShowName(bool show) => mNameObject?.SetActive(show);

    public void ShowHide()
    {
        if (mNameObject is not null)
        {
            mNameObject.SetActive(!mNameObject.activeSelf);
        }
    }

    private void SetText(string text)
    {
        var label = mNameObject?.GetComponentInChildren<Text>(true);
        if (label is not null)
        {
            label.text = text;
        }
    }
}
