using System.Numerics;
using Rummy.App;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// The end of an Indian game on the real screen, with one, two and five opponents, in a wide, a small
/// and a portrait window: every revealed card lies on the screen below the toolbar, no score plate
/// lies on a card, and each card's index (value and suit) is covered by no card in front of it, no
/// plate and not the result banner; the banner, the details and the after-game tip lie clear of each other.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RevealLayoutTests : IDisposable
{
    private readonly EngineFixture mRules = new(GameData.GameType.IndianRummy, seed: 23);
    private HeadlessApp? mApp;

    public void Dispose()
    {
        mApp?.Dispose();
        GameController.ResetInstance();
        mRules.Dispose();
    }

    /// <summary>Window, players, and how many of the computers are already out of the match (they show no cards, only a plate).</summary>
    public static TheoryData<int, int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int, int>();
        foreach (var (w, h) in new[] { (1280, 800), (800, 600), (700, 1100) })
        {
            foreach (int players in new[] { 2, 3, 6 })
            {
                data.Add(w, h, players, 0);
            }
            data.Add(w, h, 6, 2);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryRevealedHandIsReadableOnScreenAndClearOfThePlates(int width, int height, int players, int outSeats)
    {
        var screen = EndGame(width, height, players, outSeats);
        var cards = RevealedCards(screen);
        Assert.Equal((players - 1 - outSeats) * 13, cards.Count);
        var plates = Plates(screen);
        Assert.Equal(players - 1, plates.Count);
        float toolbarBottom = ((RectTransform)screen.game.toolbarAutoHide!.transform).anchorMin.Y * height;
        var panels = Panels(screen, width, height);

        foreach (var card in cards)
        {
            Assert.All(card.corners, p => Assert.True(p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= toolbarBottom,
                $"{card.name}: corner {p} leaves the screen below the toolbar ({width}x{toolbarBottom})"));
            foreach (var (name, plate) in plates)
            {
                Assert.False(Overlap(card.corners, plate), $"the plate of {name} lies on {card.name}");
            }
            foreach (var index in card.index)
            {
                var over = cards.Find(c => c.z < card.z && Inside(c.corners, index));
                Assert.True(over is null, $"{over?.name} covers the index of {card.name}");
                foreach (var (panel, rect) in panels)
                {
                    Assert.False(Inside(rect, index), $"{panel} covers the index of {card.name}");
                }
            }
        }
        for (int i = 0; i < panels.Count; i++)
        {
            for (int j = i + 1; j < panels.Count; j++)
            {
                Assert.False(Overlap(panels[i].rect, panels[j].rect), $"{panels[i].name} lies on {panels[j].name}");
            }
        }
        foreach (var (name, plate) in plates)
        {
            Assert.All(plate, p => Assert.True(p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= toolbarBottom,
                $"the plate of {name} leaves the screen below the toolbar"));
            foreach (var (panel, rect) in panels)
            {
                Assert.False(Overlap(rect, plate), $"{panel} lies on the plate of {name}");
            }
        }
    }

    /// <summary>A match of <paramref name="players"/> on the screen, its first game just ended and the cards at rest.</summary>
    private GamePlayScene.Screen EndGame(int width, int height, int players, int outSeats)
    {
        mApp = HeadlessApp.Create(width, height, 0.05f);
        GameController.ResetInstance();
        var controller = GameController.Instance();
        Program.RegisterScenes();
        controller.shouldDisplayGamePlayTutorial();
        var match = controller.newGame(GameData.GameType.IndianRummy, players, 13, 100, 0, false, true, false)!;
        controller.setCurrentGame(match);
        if (outSeats > 0)
        {
            // Computer 2 and Computer 5 passed the maximum in an earlier game, as in a played match.
            var outNames = new[] { RummyEngine.OppononentNames[1], RummyEngine.OppononentNames[4] }.Take(outSeats).ToList();
            var names = RummyEngine.OppononentNames.Take(players - 1).Prepend(RummyEngine.PlayerName);
            match.gameData!.addScore(new GameData.TGameScore([.. names.Select(n => new GameData.TScore(n, outNames.Contains(n) ? 120 : 10))])
                { scoreId = 0 });
        }
        var engine = RummyEngine.Instance();
        engine.stop();
        engine.start(match.gameData!);
        mApp.LoadScene(GamePlayScene.Name);
        mApp.StepSeconds(0.6f);
        engine.setState(RummyEngine.State.Draw);
        mApp.StepSeconds(3);
        return GamePlayScene.current!;
    }

    private sealed record ShownCard(string name, float z, Vector2[] corners, Vector2[] index);

    /// <summary>The opponents' face-up cards in screen pixels (y up): the corners and the centres of the index's value and suit.</summary>
    private static List<ShownCard> RevealedCards(GamePlayScene.Screen screen)
    {
        var cards = new List<ShownCard>();
        foreach (var opponent in screen.opponents.Opponents())
        {
            foreach (var view in opponent.GetComponentsInChildren<CardView>())
            {
                if (view.GetCollider() is not BoxCollider2D box || view.Card() is not { } card)
                {
                    continue;
                }
                var face = box.transform;
                float w = CardLayout.Width / 2;
                float h = CardLayout.Height / 2;
                var value = CardLayout.CornerValues[0].Position;
                var suit = CardLayout.CornerSuits[0].Position;
                cards.Add(new ShownCard(opponent.name + " " + card, face.position.Z,
                    [.. new[] { new Vector2(-w, -h), new Vector2(w, -h), new Vector2(w, h), new Vector2(-w, h) }.Select(p => Pixel(face, p))],
                    [Pixel(face, value), Pixel(face, suit)]));
            }
        }
        return cards;
    }

    /// <summary>The score plates of the computer seats, as rectangles in screen pixels.</summary>
    private static List<(string name, Vector2[] rect)> Plates(GamePlayScene.Screen screen)
    {
        var names = RummyEngine.Instance().players().Skip(1).Select(p => PlayerNameAttacher.PlateName(p, p.name()) + " [").ToList();
        return [.. screen.hand.scoreObjectParent!.GetComponentsInChildren<Text>()
            .Where(t => names.Exists(n => t.text?.StartsWith(n, StringComparison.Ordinal) == true))
            .Select(t => (t.text!, Rectangle(((RectTransform)t.transform.parent!).anchorMin, ((RectTransform)t.transform.parent!).anchorMax,
                Screen.width, Screen.height)))];
    }

    /// <summary>The windows that come up with the end of the game and stay until closed: the banner, the details and the tip.</summary>
    private static List<(string name, Vector2[] rect)> Panels(GamePlayScene.Screen screen, int width, int height)
    {
        var panels = new List<(string, Vector2[])>();
        foreach (var dialog in new[] { screen.gameOver.gameOverDialog!, screen.gameOver.resultDetailsDialog!, screen.game.cardRearrangeMessage! })
        {
            if (dialog.activeInHierarchy && dialog.transform.Find("Window") is RectTransform window)
            {
                panels.Add((dialog.name, Rectangle(window.anchorMin, window.anchorMax, width, height)));
            }
        }
        Assert.Contains(panels, p => p.Item1 == screen.gameOver.gameOverDialog!.name);
        Assert.Contains(panels, p => p.Item1 == screen.game.cardRearrangeMessage!.name);
        return panels;
    }

    private static Vector2[] Rectangle(Vector2 min, Vector2 max, int width, int height) =>
        [new(min.X * width, min.Y * height), new(max.X * width, min.Y * height), new(max.X * width, max.Y * height),
            new(min.X * width, max.Y * height)];

    private static Vector2 Pixel(Transform face, Vector2 local)
    {
        var viewport = Camera.main.WorldToViewportPoint(face.TransformPoint(new Vector3(local, 0)));
        return new Vector2(viewport.X * Screen.width, viewport.Y * Screen.height);
    }

    /// <summary>Whether a point lies inside a convex quadrilateral given in order round its edge.</summary>
    private static bool Inside(Vector2[] quad, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < quad.Length; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % quad.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            int s = Math.Sign(cross);
            if (s != 0 && sign != 0 && s != sign)
            {
                return false;
            }
            sign = s != 0 ? s : sign;
        }
        return true;
    }

    /// <summary>Whether two convex quadrilaterals share some area: no edge of either separates them.</summary>
    private static bool Overlap(Vector2[] a, Vector2[] b)
    {
        foreach (var quad in new[] { a, b })
        {
            for (int i = 0; i < quad.Length; i++)
            {
                var edge = quad[(i + 1) % quad.Length] - quad[i];
                var axis = new Vector2(-edge.Y, edge.X);
                var (minA, maxA) = Project(a, axis);
                var (minB, maxB) = Project(b, axis);
                if (maxA <= minB || maxB <= minA)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static (float min, float max) Project(Vector2[] quad, Vector2 axis)
    {
        var dots = quad.Select(p => Vector2.Dot(p, axis)).ToList();
        return (dots.Min(), dots.Max());
    }
}
