using System.Numerics;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The discard pile, shown as a short fanned stack of its top cards, and the wild card. It polls
/// the engine every frame but lays the slots out again only when the pile's top card changes.
/// </summary>
public class CenterCard : Behaviour
{
    public CardView? wildCard;

    /// <summary>Slot 0 shows the top card; each slot has a card view among its children.</summary>
    public GameObject[] discardedCards = [];

    /// <summary>The highlight kept on the top slot.</summary>
    public GameObject? discardCardSelection;

    private RummyEngine mEngine = RummyEngine.Instance();
    private readonly Card mEmptyCard = new();
    private Card mCard = new();
    private bool mHasWildCardSupport;
    private readonly List<CardView> mDiscardedCardsView = [];

    protected override void Start()
    {
        mEngine = RummyEngine.Instance();
        mHasWildCardSupport = EngineConfig.hasWildCardSupport();
        if (mHasWildCardSupport && wildCard is not null)
        {
            var wild = mEngine.wildCard();
            if (wild is null || wild.isNull())
            {
                wildCard.gameObject.SetActive(false);
            }
            else
            {
                wildCard.SetCard(wild);
            }
        }
        mDiscardedCardsView.Clear();
        foreach (var slot in discardedCards)
        {
            if (slot.GetComponentInChildren<CardView>(true) is { } view)
            {
                mDiscardedCardsView.Add(view);
            }
        }
    }

    protected override void Update()
    {
        // The pile stays in sight after the game: it is part of how the game ended.
        var pile = mEngine.dropSuite();
        // An empty pile answers a fresh empty card each time; one kept card avoids a relayout every frame.
        var top = pile.count() > 0 ? pile.topCard() : mEmptyCard;
        if (top.id() == mCard.id())
        {
            return;
        }
        mCard = top;
        int slots = Math.Min(discardedCards.Length, mDiscardedCardsView.Count);
        int k = Math.Min(pile.count(), slots);
        for (int j = k; j < slots; j++)
        {
            mDiscardedCardsView[j].SetCard(mEmptyCard);
        }
        for (int j = k - 1; j >= 0; j--)
        {
            mDiscardedCardsView[j].SetCard(pile.topCardByPos(j + 1));
            float step = 0.05f * (k - 1 - j);
            var place = new Vector3(-0.2f + step, -0.2f + step, -0.2f - step);
            var slot = discardedCards[j].transform;
            if (slot.localPosition != place)
            {
                slot.localPosition = place;
            }
        }
        if (mHasWildCardSupport && wildCard is not null)
        {
            var wild = mEngine.wildCard();
            var shown = wildCard.Card();
            if (wild is not null && !wild.isNull()
                && (shown is null || shown.value() != wild.value() || shown.suite() != wild.suite()))
            {
                wildCard.gameObject.SetActive(true);
                wildCard.SetCard(wild);
            }
        }
        if (discardCardSelection is not null && discardedCards.Length > 0)
        {
            var top0 = discardedCards[0].transform.localPosition;
            discardCardSelection.transform.localPosition = new Vector3(top0.X, top0.Y, -0.75f);
        }
    }

    /// <summary>Shows or hides the top slot; hidden while its card is being dragged off the pile.</summary>
    public void enableTopCard(bool v)
    {
        if (discardedCards.Length > 0)
        {
            discardedCards[0].SetActive(v);
        }
    }
}
