using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The live count by the user's hand: the deadwood of the hand's best split (in Indian Rummy whether
/// it holds the pure and the second sequence, and the points at stake), and a coloured outline on
/// the cards of each meld of that split. It is worked out again in the frame the cards or their
/// order change.
/// </summary>
public class DeadwoodView : Behaviour
{
    /// <summary>Outline colours of the melds, in turn: soft, so that the card faces stay the subject.</summary>
    private static readonly Color[] MeldColors =
    [
        new(0.35f, 0.85f, 0.45f, 0.9f),
        new(0.35f, 0.7f, 1f, 0.9f),
        new(1f, 0.7f, 0.3f, 0.9f),
        new(0.85f, 0.5f, 1f, 0.9f),
        new(1f, 0.95f, 0.4f, 0.9f),
    ];

    public HandView? hand;
    public Text? label;

    /// <summary>What shows and hides with the count (the label's backing); the label itself when unset.</summary>
    public GameObject? panel;

    private string mShownCards = "";
    private HandArrangement? mArrangement;

    /// <summary>The split the label and the outlines show; null before the deal.</summary>
    public HandArrangement? Arrangement() => mArrangement;

    protected override void Update()
    {
        var player = hand?.Hand();
        var engine = RummyEngine.Instance();
        bool show = player is not null && player.count() > 0 && !engine.isGameOver() && !player.isScoot();
        if ((panel ?? label?.gameObject) is { } shown && shown.activeSelf != show)
        {
            shown.SetActive(show);
        }
        if (player is null || hand is null)
        {
            return;
        }
        string cards = string.Join(",", player.cards().Select(c => c.id()));
        if (cards != mShownCards)
        {
            mShownCards = cards;
            mArrangement = player.count() == 0 ? null : HandArrangement.of(player, new List<Card>(player.cards()));
            if (label is not null && mArrangement is not null)
            {
                label.text = Describe(mArrangement);
            }
        }
        MarkMelds(!player.isScoot());
    }

    /// <summary>
    /// "Deadwood 12"; in Indian Rummy each figure on a line of its own ("Pure sequence: yes", "Second
    /// sequence: no", "Points 42"): on one line they would not fit beside the fan.
    /// </summary>
    public static string Describe(HandArrangement arrangement)
    {
        if (!EngineConfig.rules().needsSequences)
        {
            return "Deadwood " + arrangement.score;
        }
        return "Pure sequence: " + (arrangement.hasPureSequence ? "yes" : "no")
            + "\nSecond sequence: " + (arrangement.hasSecondSequence ? "yes" : "no")
            + "\nPoints " + arrangement.score;
    }

    /// <summary>The index of the meld holding the card, or -1 for deadwood.</summary>
    public int MeldOf(Card card)
    {
        if (mArrangement is null)
        {
            return -1;
        }
        for (int i = 0; i < mArrangement.melds.Count; i++)
        {
            if (mArrangement.melds[i].cards.Exists(c => c.id() == card.id()))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The card objects come and go with the hand's cards, so the outlines are set on every frame.</summary>
    private void MarkMelds(bool show)
    {
        foreach (var entry in hand!.CardViewItems())
        {
            if (entry.View() is not { } view || view.Card() is not { } card)
            {
                continue;
            }
            int meld = show ? MeldOf(card) : -1;
            view.ShowMeldMark(meld >= 0, meld >= 0 ? MeldColors[meld % MeldColors.Length] : Color.black);
        }
    }
}
