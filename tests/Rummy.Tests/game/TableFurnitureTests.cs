/*
 * Checks the table's furniture around the hand: the discard fan, the wild card, the toolbar, the
 * copy made for the screen's orientation and the double-click listener. The table tests deal a
 * game through TableFixture, change the engine's piles or the toolbar, step the app, and then read
 * what the views show. The last two tests need no dealt game and run on a bare HeadlessApp. The
 * engine and its scenes are global, so the class belongs to the global-state collection and each
 * test disposes its fixture or app.
 */
using System.Numerics;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

[Collection(GlobalStateCollection.Name)]
public class TableFurnitureTests
{
    /// <summary>
    /// The true argument includes inactive children, so the card view of a hidden slot is found as
    /// well.
    /// </summary>
    private static Card? Shown(GameObject slot) => slot.GetComponentInChildren<CardView>(true)!.Card();

    [Fact]
    public void TheDiscardPileFansItsTopCardsAndShowsEmptySlotsBeyond()
    {
        using var table = new TableFixture();
        var pile = TableFixture.Engine.dropSuite();
        // Taking the card from the stock keeps the deck whole; with the dealt up-card the pile now
        // holds two cards, enough for a fan of two.
        pile.addCard(TableFixture.Engine.rummySuite().removeCard());
        table.App.Step();
        var slots = table.Parts.centerCard.discardedCards;
        Assert.Equal(pile.topCard().id(), Shown(slots[0])!.id());
        Assert.Equal(pile.topCardByPos(2).id(), Shown(slots[1])!.id());
        // An empty slot still holds a card object, one whose isNull() is true, rather than a null
        // reference.
        Assert.All(slots.Skip(2), s => Assert.True(Shown(s)!.isNull()));
        Assert.Equal(new Vector3(-0.2f, -0.2f, -0.2f), slots[1].transform.localPosition);
        // Each card higher in the fan shifts by (0.05, 0.05, -0.05) from the lowest one: -0.2 +
        // 0.05 = -0.15 and -0.2 - 0.05 = -0.25.
        AssertNear(new Vector3(-0.15f, -0.15f, -0.25f), slots[0].transform.localPosition);

        pile.removeCard();
        table.App.Step();
        Assert.Equal(pile.topCard().id(), Shown(slots[0])!.id());
        // With one card left, slot 0 is itself the bottom of the fan and takes the base offset
        // that slot 1 had.
        Assert.Equal(new Vector3(-0.2f, -0.2f, -0.2f), slots[0].transform.localPosition);
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy, false)]
    [InlineData(GameData.GameType.IndianRummy, true)]
    public void OnlyTheIndianTableShowsTheWildCard(GameData.GameType ruleSet, bool shown)
    {
        using var table = new TableFixture(ruleSet: ruleSet);
        var wild = table.Parts.centerCard.wildCard;
        // A missing wild card view and an inactive one both count as not shown.
        Assert.Equal(shown, wild is not null && wild.gameObject.activeInHierarchy);
        if (shown)
        {
            var expected = TableFixture.Engine.wildCard();
            Assert.Equal((expected.value(), expected.suite()), (wild!.Card()!.value(), wild.Card()!.suite()));
        }
    }

    [Fact]
    public void TheToolbarHidesByItselfAndADoubleClickBringsItBack()
    {
        using var table = new TableFixture();
        var toolbar = table.Parts.toolbar;
        var rect = (RectTransform)toolbar.transform;
        toolbar.DelayedHide(3);
        table.App.StepSeconds(2.5f);
        Assert.Equal(1f, rect.anchorMax.Y, 3);
        table.App.StepSeconds(1f);
        // Hidden means that the bar's lower anchor has reached the top of its parent; 3.5 s have
        // passed, so the 3 s delay and the slide are over.
        Assert.True(rect.anchorMin.Y > 0.99f);

        // A double click on a card is not one on the empty table.
        table.DoubleClick(table.HandCardPoint(0));
        Assert.True(rect.anchorMin.Y > 0.99f);
        table.DoubleClick(new Vector2(0, 2.8f));
        Assert.Equal(toolbar.minY, rect.anchorMin.Y, 3);
    }

    [Fact]
    public void ShowOnlyTogglesWhenNeededAndShowOrHideAlwaysDoes()
    {
        using var table = new TableFixture();
        var toolbar = table.Parts.toolbar;
        var rect = (RectTransform)toolbar.transform;
        // The bar is already up here, so Show(true) must leave it in place, just as Show(false)
        // below must leave a hidden bar hidden.
        toolbar.Show(true);
        table.App.StepSeconds(0.5f);
        Assert.Equal(toolbar.minY, rect.anchorMin.Y, 3);
        toolbar.ShowOrHide();
        table.App.StepSeconds(0.5f);
        Assert.True(rect.anchorMin.Y > 0.99f);
        toolbar.Show(false);
        table.App.StepSeconds(0.5f);
        Assert.True(rect.anchorMin.Y > 0.99f);
        toolbar.ShowOrHide();
        table.App.StepSeconds(0.5f);
        Assert.Equal(toolbar.minY, rect.anchorMin.Y, 3);
    }

    [Fact]
    public void TurningTheScreenReplacesTheOrientationCopy()
    {
        using var app = HeadlessApp.Create(800, 1280);
        var portrait = new GameObject("Portrait");
        var landscape = new GameObject("Landscape");
        var handlerObject = new GameObject("Handler");
        // Kept inactive until both views are assigned, so that the handler does not start without
        // them.
        handlerObject.SetActive(false);
        var handler = handlerObject.AddComponent<OrientationHandler>();
        handler.portraitView = portrait;
        handler.landscapeView = landscape;
        handlerObject.SetActive(true);
        app.Step();
        // The handler shows a child copy and switches the source object off, so the name is
        // compared only by its beginning.
        var first = handlerObject.transform.GetChild(0).gameObject;
        Assert.StartsWith("Portrait", first.name);
        Assert.False(portrait.activeSelf);

        app.Resize(1280, 800);
        app.Step(2);
        Assert.True(first.isDestroyed);
        var second = handlerObject.transform.GetChild(0).gameObject;
        Assert.StartsWith("Landscape", second.name);
        Assert.True(second.activeSelf);
        Assert.Equal(1, handlerObject.transform.childCount);
    }

    [Theory]
    [InlineData(new[] { 0.1f }, 1)]
    [InlineData(new[] { 0.4f }, 0)]
    [InlineData(new[] { 0.1f, 0.1f }, 2)]
    [InlineData(new[] { 0.1f, 0.4f, 0.1f }, 2)]
    public void ReleasesCloserThanTheDelayMakeDoubleClicks(float[] gaps, int doubles)
    {
        using var app = HeadlessApp.Create();
        app.frameTime = 0.01f;
        var listener = new GameObject("Listener").AddComponent<DoubleClickListener>();
        int count = 0;
        listener.SetListener(_ => count++);
        app.StepSeconds(1);
        app.Click(100, 100);
        foreach (float gap in gaps)
        {
            // Steps one 0.01 s frame less than the gap before clicking again, so a gap of 0.1
            // waits 0.09 s here.
            app.StepSeconds(gap - 0.01f);
            app.Click(100, 100);
        }
        // A release can close one pair and open the next: three clicks 0.1 s apart give two
        // doubles, while the 0.4 s gap breaks the chain.
        Assert.Equal(doubles, count);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");
}
