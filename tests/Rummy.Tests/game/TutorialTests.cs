using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>The first-game tutorial on the real game screen, with the computer playing its own turns.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TutorialTests : IDisposable
{
    private readonly EngineFixture mRules;
    private readonly HeadlessApp mApp = HeadlessApp.Create(1280, 800, 0.05f);
    private readonly RummyEngine mEngine = RummyEngine.Instance();
    private readonly GameController mController;

    public TutorialTests()
    {
        mRules = new EngineFixture(GameData.GameType.GinRummy, seed: 3);
        GameController.ResetInstance();
        mController = GameController.Instance();
        Program.RegisterScenes();
    }

    public void Dispose()
    {
        mApp.Dispose();
        GameController.ResetInstance();
        mRules.Dispose();
    }

    private static bool TutorialShown() =>
        World.AllObjects().Any(go => go.name == "Gameplay Tutorial" && go.activeInHierarchy);

    private static bool YourTurn() => RummyEngine.Instance().playerHand()?.name() == RummyEngine.PlayerName;

    /// <summary>
    /// Opens a new match on the game screen. With <paramref name="computerFirst"/> the user has passed
    /// the up-card before the screen opens, so the computer moves before the user's first turn.
    /// </summary>
    private void OpenMatch(bool computerFirst)
    {
        GameController.GameInfo match = mController.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
        mController.setCurrentGame(match);
        mEngine.stop();
        mEngine.start(match.gameData!);
        Assert.True(YourTurn());
        if (computerFirst)
        {
            mEngine.nextPlayer();
            Assert.False(YourTurn());
        }
        mApp.LoadScene(GamePlayScene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTutorialWaitsForTheUsersFirstTurnAndShowsOnceEver(bool computerFirst)
    {
        OpenMatch(computerFirst);
        bool shownInComputersTurn = false;
        for (int frame = 0; frame < 400 && !YourTurn(); frame++)
        {
            mApp.Step();
            shownInComputersTurn |= TutorialShown() && !YourTurn();
        }
        mApp.StepSeconds(0.5f);

        Assert.False(shownInComputersTurn);
        Assert.True(YourTurn());
        Assert.True(TutorialShown());
        // Before the first move: the user has not drawn yet.
        Assert.Equal(10, mEngine.playerHand(RummyEngine.PlayerName)!.cards().Count);

        // The back key closes it and the table stays.
        mApp.PressKey(KeyCode.Escape);
        mApp.StepSeconds(1);
        Assert.False(TutorialShown());
        Assert.Equal(GamePlayScene.Name, SceneManager.GetActiveScene().name);

        // The next match's first turn brings no tutorial.
        OpenMatch(computerFirst);
        mApp.StepSeconds(8);
        Assert.False(TutorialShown());
    }
}
