namespace Rummy.Engine;

/// <summary>Checks and ties up a position read back from a game record.</summary>
internal static class StoredPosition
{
    /// <summary>
    /// Whether a stored position seats every player and holds every card of the pack exactly once
    /// (the wild card set aside included). The assist screen's entered hand is not a dealt position.
    /// </summary>
    public static bool isWhole(GameData data)
    {
        int seats = data.type switch
        {
            GameData.GameType.GinRummy or GameData.GameType.IndianRummy => RummyEngine.playerNames(data.playersCount).Count,
            GameData.GameType.GinRummyOpenGame or GameData.GameType.IndianRummyOpenGame => 2,
            _ => -1,
        };
        if (seats < 0)
        {
            return true;
        }
        var counts = new Dictionary<(int, int), int>();
        void count(GameData.TCard card, int step) =>
            counts[(card.value, card.suite)] = counts.GetValueOrDefault((card.value, card.suite)) + step;
        new RummySuite().cards().ForEach(c => count(new GameData.TCard(c.value(), c.suite()), 1));
        IEnumerable<GameData.TCard> stored = data.currentHands.SelectMany(h => h.cards.cards)
            .Concat(data.currentStock.cards).Concat(data.currentDrop.cards);
        if (data.wildCard.value != 0 || data.wildCard.suite != 0)
        {
            stored = stored.Append(data.wildCard);
        }
        foreach (GameData.TCard card in stored)
        {
            count(card, -1);
        }
        return data.currentHands.Count == seats && counts.Values.All(n => n == 0);
    }

    /// <summary>Replaces each recorded card by an unused card of the same value and suit among <paramref name="owners"/>, where there is one.</summary>
    public static List<Card> sameCards(List<Card> records, List<Card> owners)
    {
        var used = new HashSet<Card>();
        for (int i = 0; i < records.Count; i++)
        {
            Card? owner = owners.Find(c => !used.Contains(c) && c.isSameValueAndSuite(records[i]));
            if (owner != null)
            {
                used.Add(owner);
                records[i] = owner;
            }
        }
        return records;
    }
}
