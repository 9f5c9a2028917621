using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Makes one opponent object per computer seat, gives it its name and avatar and seats it along the
/// top of the table by the number of opponents, the orientation and the toolbar; at the end of a game
/// it stacks the opponents in the middle to show their hands, and when the screen is left it sends
/// them away.
/// </summary>
public class OpponentsHandler : PeriodicUpdateBehavour
{
    /// <summary>One possible opponent: its name in the engine's list and its avatar.</summary>
    public struct Opponent
    {
        public int nameIndex;
        public Sprite? spriteBody;
    }

    /// <summary>A seat: x as a fraction of half the screen width, y and z in world units.</summary>
    public class PlayerTransformation(float x, float y, float z)
    {
        public float xFactor = x;
        public float yPosition = y;
        public float zPosition = z;

        public virtual PlayerTransformation Clone() => new(xFactor, yPosition, zPosition);
    }

    private const string BodyName = "Body";
    private const string OutSignName = "OutSign";

    public Opponent[] opponents = [];
    public GameObject? opponentObject;

    private bool mCreateOpponents = true;
    private RummyEngine? mEngine;
    private bool mClosing;

    private readonly PlayerTransformation[] mPlayerPosition_1 = [new(0, 3.5f, 0)];

    private readonly PlayerTransformation[] mPlayerPosition_2 = [new(-0.7f, 3.25f, 0), new(0.7f, 3.25f, 0)];

    private readonly PlayerTransformation[] mPlayerPosition_3 =
        [new(-0.8f, 2.5f, 0), new(0, 3.5f, 0), new(0.8f, 2.5f, 0)];

    private readonly PlayerTransformation[] mPlayerPosition_4 =
        [new(-0.8f, 2.5f, 0), new(-0.3f, 3.5f, 0), new(0.3f, 3.5f, 0), new(0.8f, 2.5f, 0)];

    // The middle seat of five sits just right of the centre.
    private readonly PlayerTransformation[] mPlayerPosition_5 =
        [new(-0.8f, 2.5f, 0), new(-0.4f, 3.25f, 0), new(0.01f, 3.75f, 0), new(0.4f, 3.25f, 0), new(0.8f, 2.5f, 0)];

    private readonly List<PlayerTransformation[]> mPositions = [];
    private readonly List<GameObject> mOpponents = [];

    /// <summary>The opponents' views, kept so that a save while the screen is torn down still reaches them.</summary>
    private readonly List<OpponentView> mViews = [];
    private readonly Vector3 mTranslationForToolbarLandscape = new(0, 0.5f, 0);
    private readonly Vector3 mTranslationForToolbarPortrait = new(0, 0.25f, 0);
    private readonly Vector3 mEmptyVector = Vector3.Zero;

    /// <summary>A lone revealed hand stands just above the piles' faces.</summary>
    private const float SingleRowSeatY = 0.35f;

    /// <summary>
    /// The world band the revealed rows share: below the after-game toolbar, above the result banner
    /// (in portrait the banner stands between the rows and the user's fan, and the outer cards of the
    /// lowest arch hang about a third of a unit below the band).
    /// </summary>
    private const float RowsTop = 4.0f;
    private const float RowsBottomLandscape = -0.8f;
    private const float RowsBottomPortrait = 0f;

    private readonly PlayerTransformation[] mClosingPositions =
        [new(0, 0, -10), new(0, 0, -12), new(0, 0, -14), new(0, 0, -16), new(0, 0, -18)];

    private bool mNotArrangedAfterGameOver = true;
    private bool mGameOver;
    private bool mToolbarShown = true;


    protected override void Awake()
    {
        mPositions.Clear();
        mPositions.AddRange([mPlayerPosition_1, mPlayerPosition_2, mPlayerPosition_3, mPlayerPosition_4, mPlayerPosition_5]);
        GameController.Instance().addToolbarChangeListener(OnToolbarChanged);
    }

    protected override void OnDestroy() => GameController.Instance().removeToolbarChangeListener(OnToolbarChanged);

    protected override void OnUpdate()
    {
        if (mClosing)
        {
            return;
        }
        mEngine ??= RummyEngine.Instance();
        if (mEngine.gameData() is null)
        {
            // No game to seat yet.
            return;
        }
        if (mCreateOpponents)
        {
            mCreateOpponents = false;
            CreateOpponents();
            OnToolbarChanged(mToolbarShown);
        }
        if (mNotArrangedAfterGameOver && mEngine.isGameOver())
        {
            mNotArrangedAfterGameOver = false;
            mGameOver = true;
            UpdateOpponentsOnDone();
            UpdateOpponents();
        }
    }

    protected override void OnSizeChange()
    {
        Common.LogDebug("OpponentsHandler.OnSizeChange");
        if (mClosing)
        {
            return;
        }
        if (mGameOver)
        {
            UpdateOpponentsOnDone();
        }
        UpdateOpponents();
    }

    public void CreateOpponents()
    {
        var engine = mEngine!;
        int count = Math.Min(engine.opponentCount(), Math.Min(opponents.Length, mPositions.Count));
        if (opponentObject is null)
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var opponent = Instantiate(opponentObject, transform);
            opponent.SetActive(true);
            // The engine names every seat (the guided game's opponent differs from the match names);
            // the computer driver moves only the seat of this very name.
            string name = SeatName(engine, opponents[i].nameIndex + 1);
            opponent.GetComponent<OpponentPlayer>()?.SetName(name);
            bool isOut = engine.isPlayerOut(name);
            foreach (var renderer in opponent.GetComponentsInChildren<SpriteRenderer>(true))
            {
                if (renderer.gameObject.name != BodyName)
                {
                    continue;
                }
                renderer.sprite = opponents[i].spriteBody;
                if (isOut)
                {
                    ShowOutSigns(renderer.gameObject);
                }
            }
            mOpponents.Add(opponent);
            foreach (var view in opponent.GetComponentsInChildren<OpponentView>(true))
            {
                mViews.Add(view);
                // Several revealed rows share the height: each plate goes beside its row, in a column.
                if (view.nameAttacher is not null)
                {
                    view.nameAttacher.besideRow = count > 1;
                }
            }
        }
        UpdateOpponents();
    }

    private static string SeatName(RummyEngine engine, int seat)
    {
        var players = engine.players();
        return seat < players.Count ? players[seat].name() : RummyEngine.OppononentNames[seat - 1];
    }

    private static void ShowOutSigns(GameObject body)
    {
        foreach (var sign in body.GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (sign.gameObject.name == OutSignName)
            {
                sign.gameObject.SetActive(true);
            }
        }
    }

    /// <summary>The seats in force, or none before the engine is bound.</summary>
    public PlayerTransformation[]? currentPositions()
    {
        if (mClosing)
        {
            return mClosingPositions;
        }
        if (mEngine?.gameData() is null)
        {
            return null;
        }
        if (mEngine.isGameOver())
        {
            return GameOverPositions();
        }
        int count = Math.Clamp(mEngine.opponentCount(), 1, mPositions.Count);
        return mPositions[count - 1];
    }

    /// <summary>
    /// The seats after the game, one row of face-up cards each, the first lowest. Several rows share the
    /// band under the toolbar evenly, each overlapping the one above it no further than its cards' indexes.
    /// </summary>
    private PlayerTransformation[] GameOverPositions()
    {
        int n = Math.Max(1, mOpponents.Count);
        float scaleY = TargetScale().Y;
        float lift = OpponentView.ShownRowHeight * scaleY;
        if (n == 1)
        {
            return [new(0, SingleRowSeatY, -5)];
        }
        float cardHeight = (mViews.Count > 0 ? mViews[0].ShownCardHeight() : 0) * scaleY;
        float topRow = RowsTop - cardHeight / 2;
        float band = (RowsTop - (isPortrait() ? RowsBottomPortrait : RowsBottomLandscape) - cardHeight) / (n - 1);
        float spacing = cardHeight > 0 ? Math.Min(cardHeight, band) : band;
        var seats = new PlayerTransformation[n];
        for (int i = 0; i < n; i++)
        {
            // Lower rows lie in front, so that each row's top edge with its indexes shows.
            seats[i] = new PlayerTransformation(0, topRow - (n - 1 - i) * spacing - lift, -5 + i);
        }
        return seats;
    }

    /// <summary>While the toolbar shows, the seats move down out of its way.</summary>
    public Vector3 toolbarAdjust()
    {
        if (!mToolbarShown || mGameOver)
        {
            return mEmptyVector;
        }
        return isPortrait() ? mTranslationForToolbarPortrait : mTranslationForToolbarLandscape;
    }

    public void UpdateOpponents()
    {
        var seats = currentPositions();
        if (seats is null)
        {
            return;
        }
        var scale = TargetScale();
        var shift = toolbarAdjust();
        float halfWidth = Common.GetScreenWidthWorld() / 2;
        for (int i = 0; i < mOpponents.Count && i < seats.Length; i++)
        {
            var opponent = mOpponents[i];
            var s = seats[i];
            var target = new Vector3(halfWidth * (s.xFactor - shift.X), s.yPosition - shift.Y, shift.Z + s.zPosition);
            OpponentView.Animate<TimedTranslation>(opponent, opponent.transform.localPosition, target, -1);
            OpponentView.Animate<TimedScale>(opponent, opponent.transform.localScale, scale, -1);
            opponent.transform.localEulerAngles = Vector3.Zero;
        }
    }

    private Vector3 TargetScale()
    {
        if (mGameOver)
        {
            return GameOverScale(isPortrait());
        }
        if (isPortrait())
        {
            return new Vector3(0.4f);
        }
        return mToolbarShown ? new Vector3(0.6f) : new Vector3(0.8f);
    }

    /// <summary>The seats' scale once their hands are shown after the game.</summary>
    internal static Vector3 GameOverScale(bool portrait) => portrait ? new Vector3(0.8f, 0.5f, 1) : new Vector3(1, 0.6f, 1);

    /// <summary>Only the hands and plates stay: the avatars go.</summary>
    public void UpdateOpponentsOnDone()
    {
        foreach (var opponent in mOpponents)
        {
            opponent.transform.localScale = new Vector3(0.6f, 0.5f, 1);
            foreach (var renderer in opponent.GetComponentsInChildren<SpriteRenderer>(true))
            {
                if (renderer.gameObject.name == BodyName)
                {
                    Destroy(renderer.gameObject);
                }
            }
        }
    }

    public void OnToolbarChanged(bool shown)
    {
        Common.Log("Toolbar shown? " + (shown ? "True" : "False"));
        mToolbarShown = shown;
        if (mCreateOpponents || mClosing || mEngine?.gameData() is null)
        {
            return;
        }
        // Up to three opponents at game over stand clear of the toolbar anyway.
        if (mEngine.isGameOver() && mOpponents.Count <= 3)
        {
            return;
        }
        UpdateOpponents();
    }

    public void ShowScores(bool show)
    {
        foreach (var view in OpponentViews())
        {
            view.ShowScores(show);
        }
    }

    /// <summary>Settles every opponent's move so that the match can be saved with each card in one place.</summary>
    internal void SettleForSave()
    {
        foreach (var view in OpponentViews())
        {
            view.SettleForSave();
        }
    }

    public void OnClose()
    {
        if (mClosing)
        {
            return;
        }
        mClosing = true;
        foreach (var view in OpponentViews())
        {
            view.OnClose();
        }
        var seats = mClosingPositions;
        for (int i = 0; i < mOpponents.Count; i++)
        {
            var opponent = mOpponents[i];
            foreach (var renderer in opponent.GetComponentsInChildren<SpriteRenderer>(true))
            {
                if (renderer.gameObject.name == BodyName)
                {
                    var body = renderer.transform;
                    // The avatars fly outwards from the middle of the table.
                    OpponentView.Animate<TimedTranslation>(body.gameObject, body.localPosition,
                        body.parent!.InverseTransformPoint(body.position * 5), -1);
                }
            }
            float z = seats[Math.Min(i, seats.Length - 1)].zPosition;
            OpponentView.Animate<TimedTranslation>(opponent, opponent.transform.localPosition,
                transform.InverseTransformPoint(new Vector3(0, 0, z)), -1);
            OpponentView.Animate<TimedRotation>(opponent, opponent.transform.localEulerAngles, Vector3.Zero, -1);
        }
    }

    private IEnumerable<OpponentView> OpponentViews() => mViews;

    internal IReadOnlyList<GameObject> Opponents() => mOpponents;
}
