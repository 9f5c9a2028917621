/*
 * Closes a JokerCardDialog built from two bare objects on a headless app and checks that the
 * engine's state decides between vanishing at once and shrinking first. The engine and
 * GameController are shared instances, so the constructor resets the controller and starts an
 * Indian Rummy game, and Dispose stops and resets them.
 */
using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>Closing the wild-card dialog: during a game it goes at once, after a game its card shrinks away first.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class JokerCardDialogTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order before the constructor body, so the rules are in place
    /// before the game starts; Dispose releases them last.
    /// </summary>
    private readonly EngineFixture mRules = new(GameData.GameType.IndianRummy, seed: 2);
    private readonly HeadlessApp mApp = HeadlessApp.Create();
    private readonly RummyEngine mEngine = RummyEngine.Instance();

    public JokerCardDialogTests()
    {
        GameController.ResetInstance();
        mEngine.start(EngineFixture.Indian());
    }

    public void Dispose()
    {
        mEngine.stop();
        mApp.Dispose();
        GameController.ResetInstance();
        mRules.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingAfterAGameShrinksTheCardBeforeTheDialogGoes(bool gameOver)
    {
        var holder = new GameObject("dialog");
        var card = new GameObject("card");
        card.transform.SetParent(holder.transform, false);
        // Starting at 1.4 lets the final check tell an untouched card from a shrunken one.
        card.transform.localScale = new Vector3(1.4f, 1.4f, 1);
        var dialog = holder.AddComponent<JokerCardDialog>();
        dialog.cardView = card.AddComponent<CardView>();
        mApp.Step();
        if (gameOver)
        {
            // Setting the state alone makes the game count as over; no cards are played.
            mEngine.setState(RummyEngine.State.Draw);
        }

        dialog.CloseDialog();
        mApp.StepSeconds(0.1f);

        // After 0.1 seconds the in-game dialog is already gone, while the after-game one is still
        // up.
        Assert.Equal(gameOver, holder.activeSelf);
        if (gameOver)
        {
            // Part of the way: smaller, not gone, and drawn while it shrinks.
            Assert.InRange(card.transform.localScale.X, 0.01f, 1.39f);
            Assert.True(card.activeInHierarchy);
        }
        mApp.StepSeconds(1);
        Assert.False(holder.activeSelf);
        Assert.Equal(gameOver ? Vector3.Zero : new Vector3(1.4f, 1.4f, 1), card.transform.localScale);
    }
}
