/*
 * Builds the card template under a root object, clones it and paints the clone through
 * CardView.SetCard, then inspects which face is active and which symbol renderers hang below it.
 * The tests read expected colours, positions and counts from the card's own CardData, so they
 * follow the template when it is restyled. The face style is held by the GameController singleton,
 * which is why it is reset around each test and the class runs in the global-state collection.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>The card template as the table builds it, painted for different cards and face styles.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CardViewTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();
    private readonly CardView mView;
    private readonly CardData mData;

    public CardViewTests()
    {
        // Must come before the card is built and painted: a large style chosen by an earlier test
        // would otherwise change the clone counts expected here.
        GameController.ResetInstance();
        var root = new GameObject("Root");
        var template = CardTemplateBuilder.Build(root.transform);
        var card = Object.Instantiate(template, root.transform);
        card.SetActive(true);
        mView = card.GetComponent<CardView>()!;
        // The first item's data stands for that of all faces: emptying a template array through it
        // changes how a jack is painted too.
        mData = mView.cardViewItems[0].cardData!;
    }

    public void Dispose()
    {
        mApp.Dispose();
        GameController.ResetInstance();
    }

    /// <summary>
    /// Single throws when no face or more than one is active, so each use also checks that exactly
    /// one face is shown.
    /// </summary>
    private CardViewItem Shown => ShownFace(mView);

    private static CardViewItem ShownFace(CardView view) => view.cardViewItems.Single(i => i.gameObject.activeSelf);

    /// <summary>The clones painted on the shown face, once the frame's destructions are done.</summary>
    private List<SpriteRenderer> Clones()
    {
        mApp.Step();
        // Inactive children are searched as well, so a leftover clone that was merely hidden would
        // still be counted. The name suffix, which Instantiate adds, tells painted symbols from
        // the renderers that belong to the face itself.
        return Shown.GetComponentsInChildren<SpriteRenderer>(true)
            .Where(r => r.gameObject.name.EndsWith("(Clone)", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void EveryValueHasItsOwnFaceWithABodyAndAHitArea()
    {
        var values = mView.cardViewItems.Select(i => i.cardValue);
        // The comparison is in order: the items must follow the enum's values, including
        // Value_None, with no gap or duplicate.
        Assert.Equal(Enum.GetValues<Card.Value>(), values);
        Assert.All(mView.cardViewItems, i =>
        {
            Assert.NotNull(i.GetComponent<SpriteRenderer>());
            Assert.NotNull(i.GetComponent<Collider2D>());
        });
    }

    [Fact]
    public void TheSameCardAgainDoesNotRepaint()
    {
        var card = Cards.card("7H");
        mView.SetCard(card);
        var first = Clones();
        mView.SetCard(card);
        var second = Clones();
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
        Assert.All(second, r => Assert.False(r.isDestroyed));
    }

    [Theory]
    [InlineData("7H", "7S")]
    [InlineData("7H", "7H")]
    [InlineData("QD", "QC")]
    public void PaintingAgainLeavesOneSetOfClones(string first, string second)
    {
        mView.SetCard(Cards.card(first));
        // No frame runs between the two calls, so symbols of the first card may still await
        // destruction here; the step inside Clones must leave only the second set. The pairs cover
        // the same face in another suit, the very same card, and a change from red to black.
        mView.SetCard(Cards.card(second));
        var clones = Clones();
        Assert.Equal(Shown.suites.Length + Shown.values.Length, clones.Count);
        var colour = Cards.card(second).isHeart() || Cards.card(second).isDiamond() ? mData.colorHD : mData.colorSC;
        Assert.All(clones, r => Assert.Equal(colour, r.color));
    }

    [Fact]
    public void ACardWithoutSuitShowsItsFaceWithNoSymbols()
    {
        mView.SetCard(new Card());
        Assert.Equal(Card.Value.Value_None, Shown.cardValue);
        Assert.Empty(Clones());
    }

    [Theory]
    [InlineData("10H", true)]
    [InlineData("9H", false)]
    [InlineData("KS", false)]
    public void TheLargeStyleUsesTheTenTemplatesForTheTenOnly(string text, bool ten)
    {
        GameController.Instance().setCardView(GameController.CardView.LargeSuite);
        mView.SetCard(Cards.card(text));
        var templates = ten ? mData.largeCardView10Values : mData.largeCardViewValues;
        var clones = Clones();
        // A clone keeps its template's name as a prefix, which separates value symbols from suit
        // symbols. For 10H the positions must match largeCardView10Values in order; for 9H and KS,
        // largeCardViewValues.
        var values = clones.Where(r => r.gameObject.name.StartsWith("Large Ten", StringComparison.Ordinal)
            || r.gameObject.name.StartsWith("Large Value", StringComparison.Ordinal)).ToList();
        Assert.Equal(templates.Select(t => t.transform.localPosition), values.Select(v => v.transform.localPosition));
        Assert.Equal(mData.largeCardViewSuites.Length + templates.Length, clones.Count);
        Assert.False(Shown.bodyImage?.activeSelf ?? false);
    }

    [Fact]
    public void TheLargeStyleFallsBackToStandardWithoutLargeTemplates()
    {
        GameController.Instance().setCardView(GameController.CardView.LargeSuite);
        // The style stays LargeSuite; the empty suit array alone has to bring back the standard
        // symbols and the body.
        mData.largeCardViewSuites = [];
        mView.SetCard(Cards.card("JH"));
        Assert.Equal(Shown.suites.Length + Shown.values.Length, Clones().Count);
        Assert.True(Shown.bodyImage!.activeSelf);
    }

    [Fact]
    public void AFaceStyleChangeReachesEveryLiveCardAndNoDestroyedOne()
    {
        // Court cards: their figure is the body the large style hides. The first is made under an inactive
        // parent and given its card before it ever wakes, as a dragged card is.
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var asleep = Object.Instantiate(mView.gameObject, hidden.transform).GetComponent<CardView>()!;
        asleep.SetCard(Cards.card("QS"));
        mView.SetCard(Cards.card("JD"));
        var copy = Object.Instantiate(mView.gameObject, mView.transform.parent).GetComponent<CardView>()!;
        Object.Destroy(Object.Instantiate(mView.gameObject, mView.transform.parent));
        mApp.Step();
        // Hidden only after it was painted, so the style change has to reach a card that is
        // inactive but has been awake.
        mView.gameObject.SetActive(false);

        GameController.Instance().setCardView(GameController.CardView.LargeSuite);
        // This card wakes after the change, so it must show the large style although it was asleep
        // when the style was set.
        hidden.SetActive(true);

        Assert.All(new[] { mView, copy, asleep }, v => Assert.False(ShownFace(v).bodyImage!.activeSelf));
        GameController.Instance().setCardView(GameController.CardView.Standard);
        Assert.All(new[] { mView, copy, asleep }, v => Assert.True(ShownFace(v).bodyImage!.activeSelf));
    }

    [Theory]
    [InlineData(CardView.ClickedType.NotClicked)]
    [InlineData(CardView.ClickedType.Clicked)]
    [InlineData(CardView.ClickedType.PartiallyClicked)]
    public void TheBodyTakesTheTintOfItsClickedType(CardView.ClickedType clicked)
    {
        mView.SetCard(Cards.card("5C"));
        mView.SetClicked(clicked);
        var expected = clicked switch
        {
            CardView.ClickedType.Clicked => mData.colorClicked,
            CardView.ClickedType.PartiallyClicked => mData.colorPartiallyClicked,
            _ => mData.colorNotClicked,
        };
        Assert.Equal(expected, Shown.GetComponent<SpriteRenderer>()!.color);
    }
}
