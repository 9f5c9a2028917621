namespace Rummy.Engine;

public sealed partial class RummyEngine
{
    /// <summary>
    /// Whether <paramref name="player"/> may drop (scoot) now: the rules have drops, the match was
    /// started with them, it is the player's turn and they have not drawn yet.
    /// </summary>
    public bool canDrop(RummyHand player) =>
        EngineConfig.rules().hasScoot && mGameData is { withScoot: true } && mState == State.Play
        && playerHand() == player && !player.isScoot() && player.count() == mGameData.cardsCount;

    /// <summary>
    /// Drops the player's hand: it takes the match's scoot score and sits out the rest of the game,
    /// and the turn passes on; the last player left in wins. False, changing nothing, when the player may not drop.
    /// </summary>
    public bool drop(RummyHand player)
    {
        if (!canDrop(player))
        {
            return false;
        }
        player.setScoot(true);
        player.markScoreInvalid();
        nextPlayer();
        return true;
    }
}
