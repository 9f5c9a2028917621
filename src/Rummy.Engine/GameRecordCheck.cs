namespace Rummy.Engine;

/// <summary>
/// Whether a stored match record is one the rules could have produced: its seats, hand size and
/// maximum score are ones a match may have, its scores are few and bounded, and a game in progress
/// holds no card more often than its pack does and no hand larger than the deal and one drawn card.
/// A record read from a file that fails this is treated as damaged, not played.
/// </summary>
public static class GameRecordCheck
{
    /// <summary>Far more games than any match lasts.</summary>
    public const int MaxGames = 500;

    /// <summary>Far more points than one game can give or take.</summary>
    public const int MaxGameScore = 10000;

    /// <summary>The highest maximum score a match may be played to.</summary>
    public const int MaxMatchScore = 1000;

    private const int SuitCount = 4;
    private const int JokersPerDeck = 2;

    /// <summary>Null when the record is sound, otherwise what is wrong with it, in a few words.</summary>
    public static string? problem(GameData data)
    {
        if (!data.repair())
        {
            return "an entry is empty or out of range";
        }
        RuleSet rules = RuleSet.of(data.type);
        int seats = rules.opponentNames.Count + 1;
        if (data.playersCount < 2 || data.playersCount > seats)
        {
            return $"{data.playersCount} players";
        }
        if (!rules.handSizes.Contains(data.cardsCount))
        {
            return $"hands of {data.cardsCount} cards";
        }
        if (data.maxScore <= 0 || data.maxScore > MaxMatchScore)
        {
            return $"a maximum score of {data.maxScore}";
        }
        if (!fits(data.players.Count, data.playersCount) || !fits(data.playingCount.Count, data.playersCount)
            || !fits(data.currentHands.Count, data.playersCount))
        {
            return "seat lists that do not match the number of players";
        }
        if (data.scores.Count > MaxGames)
        {
            return $"{data.scores.Count} game scores";
        }
        if (data.scores.Exists(game => game.scores.Count > data.playersCount
            || game.scores.Exists(s => Math.Abs((long)s.score) > MaxGameScore)))
        {
            return "a game score out of range";
        }
        return cardProblem(data, rules);
    }

    private static string? cardProblem(GameData data, RuleSet rules)
    {
        if (data.currentHands.Exists(hand => hand.cards.cards.Count > data.cardsCount + 1))
        {
            return "a hand larger than the deal";
        }
        var counts = new Dictionary<(int, int), int>();
        IEnumerable<GameData.TCard> all = data.currentHands.SelectMany(h => h.cards.cards)
            .Concat(data.currentStock.cards).Concat(data.currentDrop.cards);
        foreach (GameData.TCard card in all)
        {
            var key = (card.value, card.suite);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        foreach (var ((value, suite), count) in counts)
        {
            if (count > copiesInPack(rules, value, suite))
            {
                return $"{count} copies of one card";
            }
        }
        return null;
    }

    private static int copiesInPack(RuleSet rules, int value, int suite)
    {
        if (value == (int)Card.Value.Joker)
        {
            return rules.hasJokers ? rules.deckCount * JokersPerDeck : 0;
        }
        bool regular = value >= (int)Card.Value.Value_A && value <= (int)Card.Value.Value_K
            && suite >= 1 && suite <= SuitCount;
        return regular ? rules.deckCount : 0;
    }

    private static bool fits(int listCount, int players) => listCount == 0 || listCount == players;
}
