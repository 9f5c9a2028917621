using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// A first Indian game opens with the how-to-play over the wild card: Enter and the back key each close
/// the dialog on top first, then the wild card, without a discard and without leaving the table.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TableDialogKeysTests : IDisposable
{
    private readonly GameScreenFixture mScreen = new(GameData.GameType.IndianRummy,
        controller => controller.newGame(GameData.GameType.IndianRummy, 2, 13, 100, 25, false, false, false), 1.5f);

    public void Dispose() => mScreen.Dispose();

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    public void TheKeyClosesTheTutorialThenTheWildCardAndTheTableStays(KeyCode key)
    {
        var screen = GamePlayScene.current!;
        var tutorial = screen.game.gameplayTutorial!;
        var caption = World.AllObjects().Single(go => go.name == "Wild Card Caption");
        var wildCard = World.AllObjects().Single(go => go.name == "Wild Card Dialog");
        Assert.True(tutorial.activeInHierarchy);
        Assert.True(caption.activeInHierarchy);
        var you = RummyEngine.Instance().playerHand(RummyEngine.PlayerName)!;
        // The keyboard has a card chosen, as after a draw: Enter must still answer the dialogs, not discard it.
        screen.hand.ChooseNextCard(1);
        int held = you.count();

        mScreen.App.PressKey(key);
        mScreen.App.StepSeconds(0.5f);
        Assert.False(tutorial.activeInHierarchy);
        Assert.True(caption.activeInHierarchy, "the wild card went with the tutorial");

        mScreen.App.PressKey(key);
        mScreen.App.StepSeconds(1);
        Assert.False(caption.activeInHierarchy);
        Assert.False(wildCard.activeInHierarchy);
        Assert.False(screen.dialogs.AnyOpen());
        Assert.Equal(held, you.count());
        Assert.Equal(GamePlayScene.Name, SceneManager.GetActiveScene().name);
    }
}
