namespace Rummy.Engine;

/// <summary>
/// The words of a finished game: what happened ("Gin! You score 25 + 18", "Knock! You score 14
/// (23 - 9)", "Undercut! Computer scores 25 + 2"), and for each hand its melds, its deadwood, the cards it laid off and its points.
/// The figures are the engine's own scoring; this class only names them.
/// </summary>
public static class GameResult
{
    /// <summary>The one line that says what happened; empty while the game is on.</summary>
    public static string headline(RummyEngine engine)
    {
        if (!engine.isGameOver())
        {
            return "";
        }
        if (engine.isGameDraw())
        {
            return "Draw! The stock ran out";
        }
        RummyHand? winner = engine.winningPlayer();
        if (winner == null)
        {
            return "Game over";
        }
        if (EngineConfig.rules().scoresArePenalties)
        {
            return winner.allScootWinner() ? winner.name() + " wins: everyone else dropped" : winner.name() + " declared!";
        }
        List<RummyHand> others = engine.players().Where(p => p != winner).ToList();
        if (!engine.isGameKnocked())
        {
            return "Gin! " + scores(winner) + " " + RummyEngine.GinRummyGinBonus + " + " + others.Sum(p => p.handScore());
        }
        RummyHand? defender = others.FirstOrDefault();
        if (defender == null)
        {
            return winner.name() + " knocked";
        }
        int k = winner.handScore();
        int d = defender.handScore();
        if (k < d)
        {
            return "Knock! " + scores(winner) + " " + (d - k) + " (" + d + " - " + k + ")";
        }
        return "Undercut! " + scores(defender) + " " + RummyEngine.GinRummyUndercutBonus + " + " + (k - d);
    }

    /// <summary>One line per hand: its melds, its deadwood and what it counts, lay-offs, and the points it takes.</summary>
    public static List<string> handLines(RummyEngine engine)
    {
        var lines = new List<string>();
        foreach (RummyHand hand in engine.players())
        {
            lines.Add(handLine(engine, hand));
        }
        return lines;
    }

    /// <summary>
    /// Why the match ended as it did, with its bonuses in Gin Rummy: the match bonus for reaching the
    /// target first and the shutout bonus when the loser scored nothing.
    /// </summary>
    public static string matchExplanation(RummyEngine engine, string playerName)
    {
        if (!engine.isMatchOver() || engine.gameData() is not { } data)
        {
            return "";
        }
        RummyHand? winner = engine.players().Find(p => engine.isWonByPlayer(p.name()));
        if (winner == null)
        {
            return "";
        }
        if (EngineConfig.rules().scoresArePenalties)
        {
            return winner.name() + " is the last player under " + data.maxScore + " points";
        }
        var score = engine.playerDetailedTotalScore(winner.name());
        string text = winner.name() + " reached " + data.maxScore + " first: the match bonus adds " + score.matchBonus;
        if (score.shutoutBonus > 0)
        {
            text += "; the other side scored nothing, so the shutout bonus doubles the points (+" + score.shutoutBonus + ")";
        }
        return text;
    }

    private static string handLine(RummyEngine engine, RummyHand hand)
    {
        // A seat out of the match before this game was dealt no cards: it has nothing to show (one that
        // goes out with this game's points shows its hand like the others).
        if (hand.count() == 0 && engine.isPlayerOut(hand.name()))
        {
            return hand.name() + ": out of the match";
        }
        if (hand.isScoot())
        {
            return hand.name() + ": dropped, " + engine.playerScore(hand.name()) + " points";
        }
        HandArrangement shown = HandArrangement.asItStands(hand);
        List<Card> laidOff = hand.layoffCards();
        var deadwood = shown.deadwood.Where(c => !laidOff.Exists(l => l.id() == c.id())).ToList();
        string melds = shown.melds.Count == 0 ? "no melds" : string.Join("  ", shown.melds.Select(m => cardsText(m.cards)));
        // Indian Rummy counts points at stake, not deadwood: its cards outside melds are just loose.
        string line = hand.name() + ": " + melds + "; " + EngineConfig.rules().choose("deadwood", "loose") + " "
            + (deadwood.Count == 0 ? "none" : cardsText(deadwood))
            + " = " + hand.handScore();
        if (laidOff.Count > 0)
        {
            line += "; laid off " + cardsText(laidOff);
        }
        return line + "; " + engine.playerScore(hand.name()) + " points";
    }

    private static string scores(RummyHand hand) => hand.name() == RummyEngine.PlayerName ? "You score" : hand.name() + " scores";

    /// <summary>Cards in short form with their suit symbols: "A♠ 10♥".</summary>
    public static string cardsText(IEnumerable<Card> cards) => string.Join(" ", cards.Select(shortName));

    private static string shortName(Card card)
    {
        if (card.isJoker())
        {
            return "JK";
        }
        string value = card.value() switch
        {
            Card.Value.Value_A => "A",
            Card.Value.Value_J => "J",
            Card.Value.Value_Q => "Q",
            Card.Value.Value_K => "K",
            _ => ((int)card.value()).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        string suit = card.suite() switch
        {
            Card.Suite.Heart => "\u2665",
            Card.Suite.Spade => "\u2660",
            Card.Suite.Club => "\u2663",
            Card.Suite.Diamond => "\u2666",
            _ => "",
        };
        return value + suit;
    }
}
