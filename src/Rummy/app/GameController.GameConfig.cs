namespace Rummy.App;

public partial class GameController
{
    /// <summary>The user's settings, the display counters and the reports waiting to be sent.</summary>
    [Serializable]
    public class GameConfig
    {
        public int gameplayTutorialDisplayCount;
        public int accountToolTipDisplayCount;
        public int cardRearrangeDisplayCount;
        public int resetAccountToolTipDisplayCount;

        /// <summary>Ad chances passed without an ad, up to 5.</summary>
        public int adsCount;

        /// <summary>The last sign-in to the game-services platform succeeded.</summary>
        public bool isGPGSAvailable;

        public int gameRulesTextFontSize = 32;

        /// <summary>False once the user has rated the app.</summary>
        public bool showRatingDialog = true;

        /// <summary>Times the rating dialog was shown at match over.</summary>
        public int showMatchOverRatingDialog;

        public List<GameScore> pendingScores = new();
        public int backgroundImageIndex = 1;

        /// <summary>A <see cref="CardView"/> value.</summary>
        public int cardView;

        public bool showCenterTable;

        /// <summary>The frame-rate counter is shown (a setting for the curious; off by default).</summary>
        public bool showFrameRate;

        /// <summary>The game screen's toolbar slides away a few seconds into each game (off by default: it stays).</summary>
        public bool autoHideToolbar;
        public int cardBackIndex;

        /// <summary>A first score of zero has been sent to the leaderboards.</summary>
        public bool isZeroScoreReported;

        /// <summary>Attempts made to read the cloud copy of the account; 5 once it has been read.</summary>
        public int loadSavedGameCounter;

        /// <summary>The sound volume, 0 to 1.</summary>
        public float soundVolume = 0.8f;

        public bool soundMuted;
    }
}
