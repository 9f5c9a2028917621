namespace Rummy.Engine;

/// <summary>
/// How strongly a computer opponent plays, chosen per match. <see cref="Classic"/> is the computer
/// as it always played; the others are built around it.
/// </summary>
public enum OpponentDifficulty
{
    /// <summary>Plays sensibly but leaves chances: for newcomers.</summary>
    Relaxed = 0,

    Classic = 1,

    /// <summary>Least deadwood, a memory of dead and unseen cards, safe discards and a knock policy.</summary>
    Sharp = 2,

    /// <summary>Sharp play with a search over the opponent's unseen hand for each decision.</summary>
    Master = 3,
}
