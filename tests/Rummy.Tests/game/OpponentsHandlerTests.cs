/*
 * Seats computer opponents through an OpponentsHandler built by hand, without loading a scene, and
 * checks where they stand as the toolbar, the window and the engine's state change. Each test
 * calls Seat, which starts the shared engine and then activates a handler on an inactive opponent
 * template. Simulated time is stepped after each change, before positions are read. A portrait
 * case replaces the app first, since the expected places depend on the screen's width in world
 * units.
 */
using System.Numerics;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>Seating one to five opponents by orientation and toolbar, at game over and with an out player.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class OpponentsHandlerTests : IDisposable
{
    private const float Precision = 1e-3f;

    /// <summary>
    /// Not readonly, because Restart swaps in an app with another window size.
    /// </summary>
    private HeadlessApp mApp = HeadlessApp.Create(1280, 800, 0.05f);
    private readonly EngineFixture mRules = new(GameData.GameType.GinRummy, seed: 3);
    private readonly RummyEngine mEngine = RummyEngine.Instance();

    public void Dispose()
    {
        mRules.Dispose();
        mApp.Dispose();
    }

    /// <summary>
    /// The expected scale goes with the window and the toolbar: 0.4 in the portrait rows, 0.6 in
    /// landscape with the toolbar shown and 0.8 in landscape without it. Five seats stand 0.5 lower
    /// with the toolbar shown, for example 2.0 instead of 2.5 at the ends.
    /// </summary>
    public static TheoryData<int, bool, bool, float[], float[], float> Seats => new()
    {
        // opponents, portrait, toolbar shown, x factors of half the width, y, scale
        { 1, false, true, [0], [3.0f], 0.6f },
        { 2, true, true, [-0.7f, 0.7f], [3.0f, 3.0f], 0.4f },
        { 3, false, true, [-0.8f, 0, 0.8f], [2.0f, 3.0f, 2.0f], 0.6f },
        { 4, false, false, [-0.8f, -0.3f, 0.3f, 0.8f], [2.5f, 3.5f, 3.5f, 2.5f], 0.8f },
        { 5, true, false, [-0.8f, -0.4f, 0.01f, 0.4f, 0.8f], [2.5f, 3.25f, 3.75f, 3.25f, 2.5f], 0.4f },
        { 5, false, true, [-0.8f, -0.4f, 0.01f, 0.4f, 0.8f], [2.0f, 2.75f, 3.25f, 2.75f, 2.0f], 0.6f },
    };

    [Theory]
    [MemberData(nameof(Seats))]
    public void OpponentsSitAlongTheTopOfTheTable(int count, bool portrait, bool toolbar, float[] x, float[] y, float scale)
    {
        if (portrait)
        {
            // The new window must exist before Seat creates any objects and before the half width
            // is read below.
            Restart(720, 1280);
        }
        var handler = Seat(count);
        handler.OnToolbarChanged(toolbar);
        mApp.StepSeconds(1);

        var seated = handler.Opponents();
        Assert.Equal(count, seated.Count);
        // The x factors scale with the window: a factor of -0.7 means 70% of the way from the
        // centre to the left edge.
        float half = Common.GetScreenWidthWorld() / 2;
        for (int i = 0; i < count; i++)
        {
            var t = seated[i].transform;
            Assert.Equal(half * x[i], t.localPosition.X, Precision);
            Assert.Equal(y[i], t.localPosition.Y, Precision);
            Assert.Equal(new Vector3(scale), t.localScale);
        }
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void AtGameOverTheOpponentsStandInTheMiddleAndOnlyManyFollowTheToolbar(int count, bool followsToolbar)
    {
        var handler = Seat(count);
        mApp.StepSeconds(1);
        mEngine.setState(RummyEngine.State.GameOver);
        mApp.StepSeconds(1);

        var seated = handler.Opponents();
        for (int i = 0; i < count; i++)
        {
            // Centred rows, one above the other, each lower one in front of the one above.
            var p = seated[i].transform.localPosition;
            Assert.Equal(0, p.X);
            // Row 0 lies at z -5, row 1 at -4 and so on; a smaller z is nearer to the viewer.
            Assert.Equal(-5 + i, p.Z);
            Assert.True(i == 0 || p.Y > seated[i - 1].transform.localPosition.Y, $"row {i} stands above row {i - 1}");
            Assert.Equal(new Vector3(1, 0.6f, 1), seated[i].transform.localScale);
            // At game over the seat has no live Body left; the helper skips destroyed ones.
            Assert.Null(Body(seated[i]));
        }
        var first = seated[0].transform.localPosition;
        // The first seat is moved to a place no layout gives it, so its return shows that the
        // toolbar change laid the seats out again. With four opponents it comes back, with two it
        // stays at (7, 7, 7).
        seated[0].transform.localPosition = new Vector3(7, 7, 7);
        handler.OnToolbarChanged(false);
        mApp.StepSeconds(1);
        Assert.Equal(followsToolbar, seated[0].transform.localPosition == first);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOpponentOutOfTheMatchShowsItsOutSign(bool isOut)
    {
        var data = EngineFixture.Gin();
        if (isOut)
        {
            // The user has reached the maximum: the computer is out of the match.
            data.addScore(new GameData.TGameScore([new(RummyEngine.PlayerName, 120), new(RummyEngine.OppononentNames[0], 0)]));
        }
        var handler = Seat(1, data);
        // An out seat ends a two-seat game at the deal; keep it going to see the seat.
        mEngine.setState(RummyEngine.State.Play);
        mApp.StepSeconds(1);

        var body = Body(handler.Opponents()[0])!;
        // The template's sign starts inactive, so it can only be showing here if seating the out
        // player switched it on.
        Assert.Equal(isOut, body.transform.Find("OutSign")!.gameObject.activeSelf);
        Assert.NotNull(body.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void ClosingSendsTheOpponentsToTheMiddle()
    {
        var handler = Seat(2);
        mApp.StepSeconds(1);
        handler.OnClose();
        mApp.StepSeconds(1);

        var seated = handler.Opponents();
        // Both seats share the centre and differ only in depth, by 2 for each seat: -10, then -12.
        Assert.Equal(new Vector3(0, 0, -10), seated[0].transform.localPosition);
        Assert.Equal(new Vector3(0, 0, -12), seated[1].transform.localPosition);
    }

    /// <summary>
    /// Closes the old app before creating the next one; the rules fixture and the engine stay as
    /// they are. Objects made before this call belong to the old app, so call it first.
    /// </summary>
    private void Restart(int width, int height)
    {
        mApp.Dispose();
        mApp = HeadlessApp.Create(width, height, 0.05f);
    }

    /// <summary>A handler for <paramref name="count"/> computer seats on a dealt game.</summary>
    private OpponentsHandler Seat(int count, GameData? data = null)
    {
        data ??= EngineFixture.Gin();
        // One more than the opponents, for the user's own seat; it has to be set before the engine
        // starts on the data.
        data.playersCount = count + 1;
        mEngine.start(data);
        var avatar = Sprite.FromDrawing(1, 1, _ => { }, "avatar");
        var handlerObject = new GameObject("opponents");
        // The object stays inactive until the template and the opponent list are assigned, so that
        // the handler does not wake up with those fields still empty.
        handlerObject.SetActive(false);
        var handler = handlerObject.AddComponent<OpponentsHandler>();
        handler.opponentObject = OpponentTemplate(handlerObject.transform);
        // The same Opponent instance fills all five places, enough for the largest case; these
        // tests do not tell the opponents apart by picture.
        handler.opponents = [.. Enumerable.Repeat(new OpponentsHandler.Opponent { nameIndex = 0, spriteBody = avatar }, 5)];
        handlerObject.SetActive(true);
        return handler;
    }

    /// <summary>
    /// Builds the smallest opponent the tests can read: both player components on the root, a Body
    /// with a sprite renderer, and an OutSign below it. The tests look up the names Body and
    /// OutSign, so they must stay in step.
    /// </summary>
    private static GameObject OpponentTemplate(Transform parent)
    {
        var template = new GameObject("opponent");
        template.SetActive(false);
        template.transform.SetParent(parent, false);
        var player = template.AddComponent<OpponentPlayer>();
        player.computerPlayer = template.AddComponent<ComputerPlayer>();
        player.cardView = template.AddComponent<OpponentView>();
        player.cardView.brain = player.computerPlayer;
        var body = new GameObject("Body");
        body.AddComponent<SpriteRenderer>();
        body.transform.SetParent(template.transform, false);
        var sign = new GameObject("OutSign");
        sign.AddComponent<SpriteRenderer>();
        sign.SetActive(false);
        sign.transform.SetParent(body.transform, false);
        return template;
    }

    /// <summary>
    /// Searches inactive children as well and returns null when no Body is left that has not been
    /// destroyed.
    /// </summary>
    private static GameObject? Body(GameObject opponent) =>
        opponent.GetComponentsInChildren<SpriteRenderer>(true).FirstOrDefault(r => r.gameObject.name == "Body" && !r.gameObject.isDestroyed)?.gameObject;
}
