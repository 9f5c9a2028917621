namespace Rummy.Engine;

public partial class RummyHand
{
    /// <summary>
    /// The result of scoring a hand or a part of it. In the Gin build both flags are always set, so
    /// every run and set counts; in the Indian build melds count only once the required runs are held.
    /// </summary>
    public sealed class ScoreInfo
    {
        public bool hasFirstSet;
        public bool hasSecondSet;
        public int totalScore;
        public int setScore;
        public int secondSetScore;

        public ScoreInfo() : this(0)
        {
        }

        public ScoreInfo(int total)
        {
            hasFirstSet = !EngineConfig.rules().needsSequences;
            hasSecondSet = hasFirstSet;
            totalScore = total;
        }

        public int finalScore()
        {
            if (!hasFirstSet)
            {
                return totalScore + setScore + secondSetScore;
            }
            if (!hasSecondSet)
            {
                return totalScore + setScore;
            }
            return totalScore;
        }

        /// <summary>Combines two parts; two pure runs together make the second run.</summary>
        public ScoreInfo merge(ScoreInfo other) => new()
        {
            hasFirstSet = hasFirstSet || other.hasFirstSet,
            hasSecondSet = hasSecondSet || other.hasSecondSet || (hasFirstSet && other.hasFirstSet),
            totalScore = totalScore + other.totalScore,
            setScore = setScore + other.setScore,
            secondSetScore = secondSetScore + other.secondSetScore,
        };

        public ScoreInfo clone() => new()
        {
            hasFirstSet = hasFirstSet,
            hasSecondSet = hasSecondSet,
            totalScore = totalScore,
            setScore = setScore,
            secondSetScore = secondSetScore,
        };
    }
}
