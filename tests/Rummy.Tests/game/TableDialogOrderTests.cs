using System.Numerics;
using Rummy.App;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;
using Rummy.Tests.Platform;

namespace Rummy.Tests.Game;

/// <summary>
/// The table's dialogs on the real game screen: while one is up, its backdrop is drawn over every
/// card and every other part of the table (plates, prompts, the wild card's caption), and only the
/// dialog itself is drawn after it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TableDialogOrderTests : IDisposable
{
    private EngineFixture? mRules;
    private HeadlessApp? mApp;

    public void Dispose()
    {
        mApp?.Dispose();
        GameController.ResetInstance();
        mRules?.Dispose();
    }

    public static TheoryData<GameData.GameType, string, int, int> Dialogs()
    {
        var data = new TheoryData<GameData.GameType, string, int, int>();
        foreach (var (w, h) in new[] { (1280, 800), (700, 1100) })
        {
            foreach (var type in new[] { GameData.GameType.GinRummy, GameData.GameType.IndianRummy })
            {
                foreach (string dialog in new[] { "tutorial", "rules", "settings", "match over", "scores", "declare refused" })
                {
                    data.Add(type, dialog, w, h);
                }
            }
            data.Add(GameData.GameType.IndianRummy, "drop", w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void NothingOfTheTableIsDrawnOverAnOpenDialogsBackdrop(GameData.GameType type, string which, int width, int height)
    {
        var screen = Open(type, width, height);
        bool indian = type == GameData.GameType.IndianRummy;
        var dialog = which switch
        {
            "tutorial" => screen.game.gameplayTutorial!,
            "rules" => screen.game.gameRulesDialog!,
            "settings" => screen.game.settingMenu!,
            "match over" => screen.gameOver.matchOverDialog!,
            "scores" => screen.scores.scoresWindow!,
            "declare refused" => screen.hand.nonRummyDeclareDialog!,
            _ => screen.hand.GetComponent<DropButton>()!.confirmDialog!,
        };
        dialog.SetActive(true);
        mApp!.StepSeconds(1);

        // The table is there under it: the hand's cards, and in Indian Rummy the wild card's dialog with its caption.
        Assert.Equal(indian ? 13 : 10, screen.hand.CardViewItems().Count);
        if (indian)
        {
            Assert.True(World.AllObjects().Single(go => go.name == "Wild Card Caption").activeInHierarchy);
        }

        var backdrop = dialog.GetComponent<Image>()!;
        var ui = UiTraversal.CanvasesBackToFront().SelectMany(UiTraversal.DrawList).Select(item => item.Graphic).ToList();
        int at = ui.IndexOf(backdrop);
        Assert.True(at >= 0, "the backdrop is not drawn");
        var over = ui.Skip(at + 1).Where(g => !g.transform.IsChildOf(dialog.transform)).Select(g => g.gameObject.name).ToList();
        Assert.True(over.Count == 0, "drawn over the backdrop: " + string.Join(", ", over));
        var plates = World.AllObjects().Single(go => go.name == "Name Plates").transform;
        Assert.Contains(ui.Take(at), g => g.transform.IsChildOf(plates) && g.transform != plates);

        // Every sprite of the world, the hand's cards and the wild card among them, is drawn before the
        // backdrop's canvas; the backdrop covers the whole window.
        var canvas = UiTraversal.RootCanvas(dialog.transform)!;
        var sprites = World.sRenderers.Where(r => r.isActiveAndEnabled && r.sprite is not null).ToList();
        Assert.True(sprites.Count > (indian ? 14 : 10), $"only {sprites.Count} sprites drawn");
        Assert.All(sprites, r => Assert.True(SortingGroup.OrderOf(r) <= canvas.sortingOrder, r.gameObject.name));
        var target = new RecordingTarget();
        FrameRenderer.Render(target);
        Assert.Contains(target.calls, c => c.Kind == "rect" && c.Color == backdrop.color
            && Math.Abs(c.Size.X - width) < 1 && Math.Abs(c.Size.Y - height) < 1);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    [InlineData(700, 1100)]
    public void TheWildCardIsDrawnOverTheTablesPromptsAndPlates(int width, int height)
    {
        var screen = Open(GameData.GameType.IndianRummy, width, height);
        var holder = World.AllObjects().Single(go => go.name == "Wild Card Dialog");
        Assert.True(holder.activeInHierarchy);
        var target = new RecordingTarget();
        FrameRenderer.Render(target);

        // The frame ends with the wild card: nothing of the table's canvas (the turn prompt, the plates) is drawn after it.
        var card = holder.GetComponentsInChildren<SpriteRenderer>().Where(r => r.isActiveAndEnabled && r.sprite is not null).ToList();
        Assert.NotEmpty(card);
        Assert.All(target.calls.TakeLast(card.Count), c => Assert.Equal("sprite", c.Kind));
        Assert.Equal(card.Select(r => r.sprite!.name).Order(), target.calls.TakeLast(card.Count).Select(c => c.What).Order());
        Assert.Contains(target.calls.SkipLast(card.Count), c => c.Kind == "text" && screen.hand.GetComponent<TurnPrompt>()!.label!.text.Contains(c.What));
        // And it stays under the dialogs that cover the table.
        int order = SortingGroup.OrderOf(card[0]);
        Assert.True(order < UiTraversal.RootCanvas(screen.game.gameplayTutorial!.transform)!.sortingOrder);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    [InlineData(700, 1100)]
    public void TheWildCardAndItsCaptionLieClearOfTheHandAndTheTurnPrompt(int width, int height)
    {
        var screen = Open(GameData.GameType.IndianRummy, width, height);
        var caption = World.AllObjects().Single(go => go.name == "Wild Card Caption");
        Assert.True(caption.activeInHierarchy);
        var captionRect = Rummy.Tests.App.UiRects.OnScreen(caption.GetComponent<Image>()!);
        var wild = Extent(World.AllObjects().Single(go => go.name == "Wild Card Dialog").GetComponentInChildren<CardView>()!);
        var screenRect = new Rect(0, 0, width, height);
        Assert.True(captionRect.xMin >= 0 && captionRect.xMax <= width && captionRect.yMin >= 0 && captionRect.yMax <= height);
        Assert.True(wild.xMin >= 0 && wild.xMax <= width && wild.yMin >= 0 && wild.yMax <= height, $"the wild card at {wild} leaves {screenRect}");
        Assert.False(Rummy.Tests.App.UiRects.Overlap(captionRect, wild), $"the caption {captionRect} lies on the wild card {wild}");
        // The turn prompt (and the hint that takes its place) stays readable while the card is shown.
        var prompt = Rummy.Tests.App.UiRects.OnScreen(screen.hand.GetComponent<TurnPrompt>()!.label!);
        Assert.False(Rummy.Tests.App.UiRects.Overlap(captionRect, prompt), $"the caption {captionRect} lies on the turn prompt {prompt}");
        var hand = screen.hand.CardViewItems();
        Assert.Equal(13, hand.Count);
        foreach (var view in hand)
        {
            var card = Extent(view.mCardItem!.GetComponent<CardView>()!);
            Assert.False(Rummy.Tests.App.UiRects.Overlap(captionRect, card), $"the caption {captionRect} lies on a card of the hand at {card}");
            Assert.False(Rummy.Tests.App.UiRects.Overlap(wild, card), $"the wild card {wild} lies on a card of the hand at {card}");
        }
    }

    /// <summary>The screen rectangle (pixels, y up) round a card's face, however it is turned.</summary>
    private static Rect Extent(CardView view)
    {
        var face = view.GetCollider()!.transform;
        float w = CardLayout.Width / 2;
        float h = CardLayout.Height / 2;
        var corners = new[] { new Vector2(-w, -h), new Vector2(w, -h), new Vector2(w, h), new Vector2(-w, h) }.Select(p =>
        {
            var viewport = Camera.main.WorldToViewportPoint(face.TransformPoint(new Vector3(p, 0)));
            return new Vector2(viewport.X * Screen.width, viewport.Y * Screen.height);
        }).ToList();
        return Rect.MinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>A new match on the game screen with its deal at rest; the first-time tutorial counts as seen.</summary>
    private GamePlayScene.Screen Open(GameData.GameType type, int width, int height)
    {
        mRules = new EngineFixture(type, seed: 5);
        mApp = HeadlessApp.Create(width, height, 0.05f);
        GameController.ResetInstance();
        var controller = GameController.Instance();
        Program.RegisterScenes();
        controller.shouldDisplayGamePlayTutorial();
        bool indian = type == GameData.GameType.IndianRummy;
        var match = controller.newGame(type, indian ? 3 : 2, indian ? 13 : 10, 100, indian ? 25 : 0, indian, !indian, false)!;
        controller.setCurrentGame(match);
        var engine = RummyEngine.Instance();
        engine.stop();
        engine.start(match.gameData!);
        mApp.LoadScene(GamePlayScene.Name);
        mApp.StepSeconds(1.5f);
        return GamePlayScene.current!;
    }
}
