namespace Rummy.Engine;

/// <summary>
/// Game points and match totals. Indian Rummy counts penalties (a player whose total reaches the
/// maximum is out); Gin Rummy counts winnings (the first to reach it wins the match).
/// </summary>
public sealed partial class RummyEngine
{
    /// <summary>A player's match result in Gin Rummy.</summary>
    public sealed class DetailedGinRummyScore
    {
        public int myTotalScore;
        public int opponentTotalScore;
        public int matchBonus;
        public int shutoutBonus;
    }

    public static readonly int GinRummyGinBonus = 25;
    public static readonly int GinRummyUndercutBonus = 25;
    public static readonly float GinRummyMatchWinBonusFactor = 1.0f;
    public static readonly float GinRummyShutoutBonus = 1.0f;

    /// <summary>Cache of the match totals, guarded by the engine's monitor: workers read it while the frame thread records scores.</summary>
    private List<GameData.TScore>? mScoreSoFar;

    /// <summary>The named player's points for the game that has just ended.</summary>
    public int playerScore(string playerName)
    {
        RummyHand? hand = playerHand(playerName);
        if (hand == null)
        {
            return 0;
        }
        if (EngineConfig.rules().scoresArePenalties)
        {
            return hand.handScore();
        }
        switch (mState)
        {
            case State.GameOver:
                if (hand.handScore() != 0)
                {
                    return 0;
                }
                return mPlayers.Where(p => p != hand).Sum(p => p.handScore()) + GinRummyGinBonus;
            case State.Knocked:
                return knockPoints(hand);
            default:
                return 0;
        }
    }

    public List<GameData.TScore> scoresSoFar()
    {
        lock (this)
        {
            mScoreSoFar ??= mGameData?.scoreSummary() ?? new List<GameData.TScore>();
            return mScoreSoFar;
        }
    }

    public void clearScoresSoFar()
    {
        lock (this)
        {
            mScoreSoFar = null;
        }
    }

    public int playerTotalScore(string playerName) =>
        scoresSoFar().Find(s => s.name == playerName)?.score ?? 0;

    /// <summary>The lowest total, but never more than the match's maximum.</summary>
    public int lowestTotalScore()
    {
        int lowest = mGameData?.maxScore ?? 0;
        foreach (GameData.TScore score in scoresSoFar())
        {
            lowest = Math.Min(lowest, score.score);
        }
        return lowest;
    }

    /// <summary>The highest total, but never less than 0.</summary>
    public int highestTotalScore()
    {
        int highest = 0;
        foreach (GameData.TScore score in scoresSoFar())
        {
            highest = Math.Max(highest, score.score);
        }
        return highest;
    }

    public bool isLowestInScore(string playerName) => playerTotalScore(playerName) == lowestTotalScore();

    /// <summary>Whether the named player is out of the match, by the totals of the games recorded so far.</summary>
    public bool isPlayerOut(string name)
    {
        int maxScore = mGameData?.maxScore ?? 0;
        if (EngineConfig.rules().scoresArePenalties)
        {
            GameData.TScore? own = scoresSoFar().Find(s => s.name == name);
            return own != null && own.score >= maxScore;
        }
        GameData.TScore? opponent = scoresSoFar().Find(s => s.name != name);
        return opponent != null && opponent.score >= maxScore;
    }

    public bool isMatchOver() => isGameOver() && mPlayers.Count(p => isPlayerOut(p.name())) == mPlayers.Count - 1;

    public bool isWonByPlayer(string name) => isMatchOver() && !isPlayerOut(name);

    public DetailedGinRummyScore playerDetailedTotalScore(string playerName)
    {
        RummyHand? opponent = mPlayers.Find(p => p.name() != playerName);
        var result = new DetailedGinRummyScore
        {
            myTotalScore = playerTotalScore(playerName),
            opponentTotalScore = opponent == null ? 0 : playerTotalScore(opponent.name()),
        };
        if (isMatchOver())
        {
            int maxScore = record().maxScore;
            if (result.myTotalScore >= maxScore)
            {
                result.matchBonus = (int)(GinRummyMatchWinBonusFactor * maxScore);
            }
            if (result.opponentTotalScore == 0)
            {
                result.shutoutBonus = (int)(GinRummyShutoutBonus * result.myTotalScore);
            }
        }
        return result;
    }

    public void markAllScoresInvalid()
    {
        foreach (RummyHand hand in mPlayers)
        {
            hand.markScoreInvalid();
        }
    }

    /// <summary>After a knock the lower deadwood wins the difference; a tie or worse is an undercut.</summary>
    private int knockPoints(RummyHand hand)
    {
        RummyHand? knocker = mWinningPlayer;
        RummyHand? defender = mPlayers.Find(p => p != knocker);
        if (knocker == null || defender == null)
        {
            return 0;
        }
        int k = knocker.handScore();
        int d = defender.handScore();
        if (hand == knocker)
        {
            return k < d ? d - k : 0;
        }
        if (hand == defender)
        {
            return k < d ? 0 : k - d + GinRummyUndercutBonus;
        }
        return 0;
    }
}
