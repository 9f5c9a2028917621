namespace Rummy.Engine;

/// <summary>
/// The hand score: the points of the cards left out of melds, found by cutting the hand, in its
/// current order, into consecutive groups of one to five cards and keeping the cut that scores
/// lowest; then, in Gin Rummy, the lay-off of deadwood onto the knocker's melds.
/// </summary>
public partial class RummyHand
{
    private readonly object mLockScore = new();
    private int mScore;
    private volatile bool mInvalidScore = true;
    private string? mScoreLogLine;

    public void markScoreInvalid() => mInvalidScore = true;

    /// <summary>The hand's score, cached until its cards change.</summary>
    public virtual int handScore()
    {
        lock (mLockScore)
        {
            if (!mInvalidScore)
            {
                return mScore;
            }
            // Cleared before the work, so that a change of cards during it is not forgotten.
            mInvalidScore = false;
            // The line is made once per hand: scoring itself allocates nothing.
            EngineLog.Debug(mScoreLogLine ??= GetType().Name + " handScore");
            int score;
            if (isScoot())
            {
                score = RummyEngine.Instance().gameData()?.scootScore ?? 0;
            }
            else if (allScootWinner())
            {
                score = 0;
            }
            else
            {
                score = MinScoreSearch.finalScore(this, mCards);
            }
            mScore = Math.Min(score, scoreAfterDeadwoodLayoff(score));
            return mScore;
        }
    }

    /// <summary>Points of the cards from <paramref name="from"/> to <paramref name="to"/>, leaving out the wild card's value.</summary>
    public static int handScore(List<Card> cards, int from, int to, Card wildCard)
    {
        int total = 0;
        for (int i = from; i <= to && i < cards.Count; i++)
        {
            if (!cards[i].isSameValue(wildCard))
            {
                total += cards[i].score();
            }
        }
        return total;
    }

    public ScoreInfo? getMinScore() => getMinScore(mCards);

    /// <summary>The lowest-scoring cut of <paramref name="cards"/>; nothing for an empty list.</summary>
    public ScoreInfo? getMinScore(List<Card> cards) =>
        doGetMinScore(AIPlayerCreator.create(mLevel), cards, 0, wildCard(), new ScoreInfo());

    /// <summary>
    /// The best cut of the cards from <paramref name="start"/> on into groups of one to five, merged
    /// with what the cards before it scored. Of cuts that score the same, the one with the smaller
    /// first group wins, then the smaller second group, and so on.
    /// </summary>
    public ScoreInfo? doGetMinScore(AIPlayer player, List<Card> cards, int start, Card wildCard, ScoreInfo scoreInfoSofar) =>
        MinScoreSearch.search(this, player, cards, start, scoreInfoSofar);

    /// <summary>
    /// Scores one group into <paramref name="currentInfo"/>. A group of three or more is first put
    /// in run order, so that the cards of a run or set need not already stand in order.
    /// </summary>
    public void addToScoreInfo(AIPlayer player, List<Card> origCards, int origFrom, int origTo, ScoreInfo currentInfo)
    {
        List<Card> cards = origCards;
        int from = origFrom;
        int to = origTo;
        if (origTo - origFrom >= 2)
        {
            int count = Math.Max(0, Math.Min(origTo - origFrom + 1, origCards.Count - origFrom));
            cards = player.sortByRuns(origCards.GetRange(origFrom, count));
            adjustForA23Run(cards, wildCard());
            from = 0;
            to = cards.Count - 1;
        }
        switch (isSetOrSequence(cards, from, to))
        {
            case MeldType.FirstSequence:
                if (currentInfo.hasFirstSet)
                {
                    currentInfo.hasSecondSet = true;
                }
                currentInfo.hasFirstSet = true;
                break;
            case MeldType.SecondSequence:
                currentInfo.hasSecondSet = true;
                currentInfo.secondSetScore += handScore(cards, from, to, wildCard());
                break;
            case MeldType.SetType:
                currentInfo.setScore += handScore(cards, from, to, wildCard());
                break;
            default:
                currentInfo.totalScore += handScore(cards, from, to, wildCard());
                break;
        }
    }

    /// <summary>
    /// In a stretch with a ten or a face card the aces go to the end, so that Q-K-A can be tested;
    /// without high cards the ace stays low for A-2-3.
    /// </summary>
    public static void adjustForA23Run(List<Card> cards, Card wildCard)
    {
        if (cards.Count < 3)
        {
            return;
        }
        bool hasHighCard = cards.Exists(c => !c.isJoker() && !c.isSameValue(wildCard) && c.value() > Card.Value.Value_9);
        if (!hasHighCard)
        {
            return;
        }
        List<Card> aces = cards.FindAll(c => c.value() == Card.Value.Value_A);
        cards.RemoveAll(c => c.value() == Card.Value.Value_A);
        cards.AddRange(aces);
    }

    /// <summary>
    /// The Gin Rummy score of a defender after laying single cards off on the knocker's melds. Each
    /// card is judged against the knocker's melds as they are: a card laid off extends nothing.
    /// </summary>
    public int scoreAfterDeadwoodLayoff(int currentScore)
    {
        if (currentScore == 0)
        {
            return currentScore;
        }
        return currentScore - layoffCards().Sum(c => c.score());
    }

    /// <summary>
    /// The single cards of this hand, in its order, that lie off on the knocker's melds; none
    /// unless this hand defends a knock in a game that lays off.
    /// </summary>
    public List<Card> layoffCards()
    {
        RummyHand? knocker = knockingPlayer();
        var laid = new List<Card>();
        if (!EngineConfig.rules().laysOff || knocker == null || knocker.isRummy())
        {
            return laid;
        }
        List<Meld> knockerMelds = meldsFromOrderedCards(knocker.cards());
        foreach (Meld meld in meldsFromOrderedCards(mCards))
        {
            if (meld.type() != Meld.Type.SingleCard)
            {
                continue;
            }
            Card card = meld.cards()[0];
            if (knockerMelds.Exists(m => canAccommodate(m, card)))
            {
                laid.Add(card);
            }
        }
        return laid;
    }
}
