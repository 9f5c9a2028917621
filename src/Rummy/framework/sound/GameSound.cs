namespace Rummy.Framework;

/// <summary>The sounds of the game.</summary>
public enum GameSound
{
    Deal,
    Draw,
    Discard,

    /// <summary>A card let go of in the hand: a reorder, or a pile card that flew back.</summary>
    CardBack,
    Knock,
    Gin,
    GameWon,
    GameLost,
    MatchWon,
    Click,
}
