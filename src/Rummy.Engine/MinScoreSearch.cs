namespace Rummy.Engine;

/// <summary>
/// Finds the same cut of a hand into groups of one to five neighbouring cards as trying every cut
/// would, including the tie-break (the smaller first group, then the smaller second, and so on),
/// as a dynamic programme over the hand's order, on the stack and without allocating.
///
/// Why this is exact: a cut's final score is a sum of its groups' points, where which points count
/// (deadwood only; also sets; also runs with wild cards) depends only on the two flags of the
/// merged result. Those flags merge like a small monoid over four classes (first run held or not,
/// second run held or not). So for every start position, every class of the rest of the hand and
/// every one of the three ways of counting points, the best rest is found once, from the back of
/// the hand to the front. Trying every cut keeps, of the cuts that score the same, the one whose
/// group sizes read from the front come first; that is the cut whose first differing group
/// boundary comes earlier, so each rest keeps the bit mask of its boundaries and two rests compare
/// by the lowest bit in which they differ. In Gin Rummy every group holds both flags, so one class
/// and one way of counting are all there is to fill.
///
/// A group's three point sums are packed into one number (16 bits each), so that a cut's sums
/// add up in one addition.
/// </summary>
internal static class MinScoreSearch
{
    /// <summary>A cut is kept as the bit mask of its group boundaries.</summary>
    public const int MaxCards = 64;

    private const int MaxGroup = 5;
    private const int Classes = 4;
    private const int Countings = 3;
    private const int Both = 3;
    private const int SetShift = 16;
    private const int SecondShift = 32;
    private const long FieldMask = 0xFFFF;
    private const int Joker = (int)Card.Value.Joker;
    private const int Ace = (int)Card.Value.Value_A;
    private const int Two = (int)Card.Value.Value_2;
    private const int Nine = (int)Card.Value.Value_9;
    private const int Queen = (int)Card.Value.Value_Q;
    private const int King = (int)Card.Value.Value_K;

    /// <summary>The cards of the hand as the group tests read them: value, suit, points and wildness packed in one number each.</summary>
    private readonly ref struct Hand
    {
        private const int SuitShift = 4;
        private const int PointsShift = 8;
        private const int WildBit = 1 << 16;

        private readonly Span<int> mCards;
        public readonly bool gin;
        public readonly bool qka;

        public Hand(List<Card> cards, Card wildCard, Span<int> packed)
        {
            mCards = packed;
            gin = !EngineConfig.rules().needsSequences;
            qka = RummyEngine.Instance().hasQKASupport();
            for (int i = 0; i < cards.Count; i++)
            {
                Card card = cards[i];
                // A group's points leave out the cards of the wild card's value.
                int points = card.isSameValue(wildCard) ? 0 : card.score();
                bool wild = card.isJoker() || (!wildCard.isNull() && card.isSameValue(wildCard));
                packed[i] = (int)card.value() | ((int)card.suite() << SuitShift) | (points << PointsShift) | (wild ? WildBit : 0);
            }
        }

        public int value(int i) => mCards[i] & 0xF;

        public int suit(int i) => (mCards[i] >> SuitShift) & 0xF;

        public int points(int i) => (mCards[i] >> PointsShift) & 0xFF;

        public bool wild(int i) => (mCards[i] & WildBit) != 0;

        /// <summary>Sort key of the run order: suit first, then value.</summary>
        public int runKey(int i) => mCards[i] & 0xFF;
    }

    /// <summary>
    /// The lowest-scoring cut of the cards from <paramref name="start"/> merged with
    /// <paramref name="sofar"/>; nothing when no card is left. Groups of three or more are read in
    /// the run order of <paramref name="player"/>.
    /// </summary>
    public static RummyHand.ScoreInfo? search(RummyHand hand, AIPlayer player, List<Card> cards, int start, RummyHand.ScoreInfo sofar)
    {
        start = Math.Max(0, start);
        if (start >= cards.Count)
        {
            return null;
        }
        int n = checkedCount(cards);
        Span<long> sums = stackalloc long[n * MaxGroup];
        Span<byte> classes = stackalloc byte[n * MaxGroup];
        if (player is CSAIPlayer1)
        {
            scoreGroups(hand, cards, start, sums, classes);
        }
        else
        {
            scoreGroupsBy(hand, player, cards, start, sums, classes);
        }
        (long cut, int cls, _) = best(n, start, sums, classes, sofar);
        int all = compose(classOf(sofar), cls);
        return new RummyHand.ScoreInfo
        {
            hasFirstSet = (all & 2) != 0,
            hasSecondSet = (all & 1) != 0,
            totalScore = sofar.totalScore + (int)(cut & FieldMask),
            setScore = sofar.setScore + (int)((cut >> SetShift) & FieldMask),
            secondSetScore = sofar.secondSetScore + (int)((cut >> SecondShift) & FieldMask),
        };
    }

    /// <summary>The final score of the lowest-scoring cut of the whole hand, 0 for no cards; allocates nothing.</summary>
    public static int finalScore(RummyHand hand, List<Card> cards)
    {
        if (cards.Count == 0)
        {
            return 0;
        }
        int n = checkedCount(cards);
        Span<long> sums = stackalloc long[n * MaxGroup];
        Span<byte> classes = stackalloc byte[n * MaxGroup];
        scoreGroups(hand, cards, 0, sums, classes);
        return best(n, 0, sums, classes, null).Score;
    }

    private static int checkedCount(List<Card> cards) => cards.Count <= MaxCards
        ? cards.Count
        : throw new ArgumentException("A hand score takes at most " + MaxCards + " cards, not " + cards.Count, nameof(cards));

    // ----- The dynamic programme -----

    /// <summary>The best rest of the hand from a position, for one class and one way of counting.</summary>
    private struct Cell
    {
        public bool found;
        public int points;
        public ulong cut;
        public long sums;
    }

    /// <summary>
    /// The best cut from <paramref name="start"/> after <paramref name="sofar"/> (a fresh start when
    /// null): its packed sums, its class and its final score.
    /// </summary>
    private static (long Cut, int Class, int Score) best(int n, int start, ReadOnlySpan<long> sums, ReadOnlySpan<byte> classes, RummyHand.ScoreInfo? sofar)
    {
        if (allHoldBoth(n, start, classes))
        {
            (long cut, int points) = bestOfDeadwood(n, start, sums);
            return (cut, Both, (sofar?.totalScore ?? 0) + points);
        }
        int prefixClass = sofar == null ? 0 : classOf(sofar);
        Span<Cell> cells = stackalloc Cell[(n + 1) * Classes * Countings];
        for (int counting = 0; counting < Countings; counting++)
        {
            // The empty rest: nothing held, nothing counted.
            cells[cell(n, 0, counting)].found = true;
        }
        for (int pos = n - 1; pos >= start; pos--)
        {
            fill(n, pos, sums, classes, cells);
        }
        int chosen = -1;
        int chosenScore = 0;
        for (int cls = 0; cls < Classes; cls++)
        {
            int counting = countingOf(compose(prefixClass, cls));
            int c = cell(start, cls, counting);
            if (!cells[c].found)
            {
                continue;
            }
            int score = (sofar == null ? 0 : counted(sofar, counting)) + cells[c].points;
            if (chosen < 0 || score < chosenScore || (score == chosenScore && comesFirst(cells[c].cut, cells[chosen].cut)))
            {
                chosen = c;
                chosenScore = score;
            }
        }
        return (cells[chosen].sums, chosen / Countings % Classes, chosenScore);
    }

    private static bool allHoldBoth(int n, int start, ReadOnlySpan<byte> classes)
    {
        for (int pos = start; pos < n; pos++)
        {
            for (int size = 1; size <= Math.Min(MaxGroup, n - pos); size++)
            {
                if (classes[pos * MaxGroup + size - 1] != Both)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// In Gin Rummy every group and so every cut holds both flags, and only deadwood counts: one
    /// number per position. Sizes are tried in rising order, so an equal score keeps the smaller group.
    /// </summary>
    private static (long Cut, int Points) bestOfDeadwood(int n, int start, ReadOnlySpan<long> sums)
    {
        Span<int> points = stackalloc int[n + 1];
        Span<long> cuts = stackalloc long[n + 1];
        for (int pos = n - 1; pos >= start; pos--)
        {
            int best = int.MaxValue;
            long cut = 0;
            int sizes = Math.Min(MaxGroup, n - pos);
            for (int size = 1; size <= sizes; size++)
            {
                long group = sums[pos * MaxGroup + size - 1];
                int total = (int)(group & FieldMask) + points[pos + size];
                if (total < best)
                {
                    best = total;
                    cut = group + cuts[pos + size];
                }
            }
            points[pos] = best;
            cuts[pos] = cut;
        }
        return (cuts[start], points[start]);
    }

    private static void fill(int n, int pos, ReadOnlySpan<long> sums, ReadOnlySpan<byte> classes, Span<Cell> cells)
    {
        int sizes = Math.Min(MaxGroup, n - pos);
        for (int size = 1; size <= sizes; size++)
        {
            long group = sums[pos * MaxGroup + size - 1];
            int groupClass = classes[pos * MaxGroup + size - 1];
            for (int restClass = 0; restClass < Classes; restClass++)
            {
                // Which rests exist does not depend on how points are counted.
                if (!cells[cell(pos + size, restClass, 0)].found)
                {
                    continue;
                }
                int cls = compose(groupClass, restClass);
                for (int counting = 0; counting < Countings; counting++)
                {
                    ref Cell rest = ref cells[cell(pos + size, restClass, counting)];
                    ref Cell c = ref cells[cell(pos, cls, counting)];
                    int total = counted(group, counting) + rest.points;
                    ulong cut = rest.cut | (1UL << pos);
                    if (!c.found || total < c.points || (total == c.points && comesFirst(cut, c.cut)))
                    {
                        c.found = true;
                        c.points = total;
                        c.cut = cut;
                        c.sums = group + rest.sums;
                    }
                }
            }
        }
    }

    /// <summary>Whether the first cut's group sizes read from the front come before the second's: its first differing boundary is earlier.</summary>
    private static bool comesFirst(ulong a, ulong b)
    {
        ulong differ = a ^ b;
        return differ != 0 && (a & differ & (~differ + 1)) != 0;
    }

    private static int cell(int pos, int cls, int counting) => (pos * Classes + cls) * Countings + counting;

    private static int classOf(RummyHand.ScoreInfo info) => (info.hasFirstSet ? 2 : 0) | (info.hasSecondSet ? 1 : 0);

    /// <summary>The class of two merged parts: two first runs together make the second.</summary>
    private static int compose(int a, int b)
    {
        bool first = (a & 2) != 0 || (b & 2) != 0;
        bool second = (a & 1) != 0 || (b & 1) != 0 || ((a & 2) != 0 && (b & 2) != 0);
        return (first ? 2 : 0) | (second ? 1 : 0);
    }

    /// <summary>Which points a final result of this class counts: 0 all, 1 deadwood and sets, 2 deadwood only.</summary>
    private static int countingOf(int cls) => (cls & 2) == 0 ? 0 : (cls & 1) == 0 ? 1 : 2;

    private static int counted(long sums, int counting)
    {
        int total = (int)(sums & FieldMask);
        return counting switch
        {
            0 => total + (int)((sums >> SetShift) & FieldMask) + (int)((sums >> SecondShift) & FieldMask),
            1 => total + (int)((sums >> SetShift) & FieldMask),
            _ => total,
        };
    }

    private static int counted(RummyHand.ScoreInfo info, int counting) => counting switch
    {
        0 => info.totalScore + info.setScore + info.secondSetScore,
        1 => info.totalScore + info.setScore,
        _ => info.totalScore,
    };

    // ----- The groups -----

    /// <summary>
    /// Every group from <paramref name="start"/> on, scored by the group tests on the hand's own
    /// cards. The groups from one position grow one card at a time, and so does their run order.
    /// Every kind of meld needs its natural cards to share a suit (the runs) or a value (the sets),
    /// so a group whose natural cards share neither is no meld, and nor is any longer one.
    /// </summary>
    private static void scoreGroups(RummyHand owner, List<Card> cards, int start, Span<long> sums, Span<byte> classes)
    {
        int n = cards.Count;
        var hand = new Hand(cards, owner.wildCard(), stackalloc int[n]);
        Span<byte> order = stackalloc byte[MaxGroup];
        Span<byte> acesLast = stackalloc byte[MaxGroup];
        for (int pos = start; pos < n; pos++)
        {
            int points = 0;
            bool high = false;
            bool ace = false;
            int naturalValue = -1;
            int naturalSuit = -1;
            bool sameValue = true;
            bool sameSuit = true;
            int sizes = Math.Min(MaxGroup, n - pos);
            for (int size = 1; size <= sizes; size++)
            {
                byte added = (byte)(pos + size - 1);
                points += hand.points(added);
                if (!hand.wild(added))
                {
                    sameValue &= naturalValue < 0 || hand.value(added) == naturalValue;
                    sameSuit &= naturalSuit < 0 || hand.suit(added) == naturalSuit;
                    naturalValue = hand.value(added);
                    naturalSuit = hand.suit(added);
                }
                if (!sameValue && !sameSuit)
                {
                    fillDeadwood(hand, pos, size, sizes, points, sums, classes);
                    break;
                }
                insertInRunOrder(hand, order[..size], added);
                // A ten or a face card scores nothing only when it has the wild card's value.
                high |= hand.value(added) != Joker && hand.value(added) > Nine && hand.points(added) != 0;
                ace |= hand.value(added) == Ace;
                RummyHand.MeldType type = RummyHand.MeldType.None;
                if (size >= 3)
                {
                    ReadOnlySpan<byte> group = order[..size];
                    if (high && ace)
                    {
                        group = withAcesLast(hand, group, acesLast[..size]);
                    }
                    type = meldType(hand, group);
                }
                (sums[pos * MaxGroup + size - 1], classes[pos * MaxGroup + size - 1]) = scored(type, points, hand.gin);
            }
        }
    }

    /// <summary>The groups from <paramref name="pos"/> of sizes <paramref name="size"/> to <paramref name="sizes"/>, none of them a meld.</summary>
    private static void fillDeadwood(in Hand hand, int pos, int size, int sizes, int points, Span<long> sums, Span<byte> classes)
    {
        while (true)
        {
            (sums[pos * MaxGroup + size - 1], classes[pos * MaxGroup + size - 1]) = scored(RummyHand.MeldType.None, points, hand.gin);
            if (++size > sizes)
            {
                return;
            }
            points += hand.points(pos + size - 1);
        }
    }

    /// <summary>Every group from <paramref name="start"/> on, scored through the hand with another player's run order.</summary>
    private static void scoreGroupsBy(RummyHand hand, AIPlayer player, List<Card> cards, int start, Span<long> sums, Span<byte> classes)
    {
        for (int pos = start; pos < cards.Count; pos++)
        {
            for (int size = 1; size <= Math.Min(MaxGroup, cards.Count - pos); size++)
            {
                var info = new RummyHand.ScoreInfo();
                hand.addToScoreInfo(player, cards, pos, pos + size - 1, info);
                sums[pos * MaxGroup + size - 1] = pack(info.totalScore, info.setScore, info.secondSetScore);
                classes[pos * MaxGroup + size - 1] = (byte)classOf(info);
            }
        }
    }

    /// <summary>What a group of one kind adds to a fresh result: its packed sums and its class.</summary>
    private static (long Sums, byte Class) scored(RummyHand.MeldType type, int points, bool gin)
    {
        // A fresh result holds both flags in Gin Rummy and neither in the Indian rules.
        int cls = gin ? Both : 0;
        return type switch
        {
            RummyHand.MeldType.FirstSequence => (0, (byte)(cls | 2)),
            RummyHand.MeldType.SecondSequence => (pack(0, 0, points), (byte)(cls | 1)),
            RummyHand.MeldType.SetType => (pack(0, points, 0), (byte)cls),
            _ => (pack(points, 0, 0), (byte)cls),
        };
    }

    /// <summary>A group's deadwood, set and wild-run points in one number; a group's points are small and never negative.</summary>
    private static long pack(int total, int set, int second) =>
        (long)(ushort)total | ((long)(ushort)set << SetShift) | ((long)(ushort)second << SecondShift);

    /// <summary>
    /// Puts the group's new last card into the meld search's run order (suit, then value; equal
    /// cards keep the order they came in), the rest of the group being in that order already.
    /// </summary>
    private static void insertInRunOrder(in Hand hand, Span<byte> group, byte added)
    {
        int key = hand.runKey(added);
        int j = group.Length - 2;
        while (j >= 0 && hand.runKey(group[j]) > key)
        {
            group[j + 1] = group[j];
            j--;
        }
        group[j + 1] = added;
    }

    /// <summary>With a natural ten or face card in the group the aces go to the end, so that Q-K-A can be tested.</summary>
    private static ReadOnlySpan<byte> withAcesLast(in Hand hand, ReadOnlySpan<byte> group, Span<byte> into)
    {
        int kept = 0;
        foreach (byte c in group)
        {
            if (hand.value(c) != Ace)
            {
                into[kept++] = c;
            }
        }
        foreach (byte c in group)
        {
            if (hand.value(c) == Ace)
            {
                into[kept++] = c;
            }
        }
        return into;
    }

    /// <summary>The kind of a group of three or more cards in the given order, as <see cref="RummyHand.isSetOrSequence"/> tells it.</summary>
    private static RummyHand.MeldType meldType(in Hand hand, ReadOnlySpan<byte> group)
    {
        if ((!hand.gin && allSame(hand, group)) || isPureRun(hand, group))
        {
            return RummyHand.MeldType.FirstSequence;
        }
        if (!hand.gin && isWildRun(hand, group))
        {
            return RummyHand.MeldType.SecondSequence;
        }
        return isSet(hand, group) ? RummyHand.MeldType.SetType : RummyHand.MeldType.None;
    }

    private static bool allSame(in Hand hand, ReadOnlySpan<byte> group)
    {
        for (int i = 1; i < group.Length; i++)
        {
            byte a = group[i - 1];
            byte b = group[i];
            bool same = (hand.value(a) == hand.value(b) && hand.suit(a) == hand.suit(b))
                || (hand.value(a) == Joker && hand.value(b) == Joker);
            if (!same)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Natural cards only (a card of the wild card's value counts as itself), each the next of its suit.</summary>
    private static bool isPureRun(in Hand hand, ReadOnlySpan<byte> group)
    {
        for (int i = 0; i < group.Length; i++)
        {
            if (hand.value(group[i]) == Joker || (i > 0 && !follows(hand, hand.value(group[i - 1]), hand.suit(group[i - 1]), group[i])))
            {
                return false;
            }
        }
        return !turnsCorner(hand, group);
    }

    /// <summary>The natural cards ascend in one suit, each gap filled by one of the group's wild cards.</summary>
    private static bool isWildRun(in Hand hand, ReadOnlySpan<byte> group)
    {
        int wilds = 0;
        foreach (byte c in group)
        {
            wilds += hand.wild(c) ? 1 : 0;
        }
        bool started = false;
        int value = 0;
        int suit = 0;
        foreach (byte c in group)
        {
            if (hand.wild(c))
            {
                continue;
            }
            while (started && !follows(hand, value, suit, c))
            {
                if (--wilds < 0)
                {
                    return false;
                }
                // The wild card stands for the missing card; test this card again against it.
                (value, suit) = nextOf(hand, value, suit);
            }
            started = true;
            value = hand.value(c);
            suit = hand.suit(c);
        }
        return !turnsCorner(hand, group);
    }

    /// <summary>One natural card of each suit at most, all of one value.</summary>
    private static bool isSet(in Hand hand, ReadOnlySpan<byte> group)
    {
        int value = -1;
        int suits = 0;
        foreach (byte c in group)
        {
            if (hand.wild(c))
            {
                continue;
            }
            if (value < 0)
            {
                value = hand.value(c);
            }
            else if (hand.value(c) != value)
            {
                return false;
            }
            int bit = 1 << hand.suit(c);
            if ((suits & bit) != 0)
            {
                return false;
            }
            suits |= bit;
        }
        return true;
    }

    /// <summary>Whether card <paramref name="c"/> is the next value after (value, suit) in that suit; a king leads to an ace only with QKA support.</summary>
    private static bool follows(in Hand hand, int value, int suit, byte c)
    {
        if (hand.suit(c) != suit)
        {
            return false;
        }
        int next = hand.value(c);
        return value <= Queen ? next == value + 1 : value == King && next == Ace && hand.qka;
    }

    /// <summary>The card a wild card stands for after (value, suit); past a king without QKA support, no card at all.</summary>
    private static (int Value, int Suit) nextOf(in Hand hand, int value, int suit)
    {
        if (value == 0 && suit == 0)
        {
            return (0, 0);
        }
        if (value == 0)
        {
            return (Ace, suit);
        }
        if (value == King)
        {
            return hand.qka ? (Ace, suit) : (0, 0);
        }
        return (value + 1, suit);
    }

    /// <summary>A king, later an ace and later a two: runs may end Q-K-A but not turn the corner.</summary>
    private static bool turnsCorner(in Hand hand, ReadOnlySpan<byte> group)
    {
        int target = King;
        foreach (byte c in group)
        {
            if (hand.value(c) != target)
            {
                continue;
            }
            if (target == Two)
            {
                return true;
            }
            target = target == King ? Ace : Two;
        }
        return false;
    }
}
