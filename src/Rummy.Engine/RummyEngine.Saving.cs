namespace Rummy.Engine;

/// <summary>Writing the position and the scores into the record, and the card conversions it needs.</summary>
public sealed partial class RummyEngine
{
    /// <summary>Records the points of the game that just ended, replacing an earlier entry for it.</summary>
    public void SaveScore()
    {
        if (!isGameOver())
        {
            return;
        }
        GameData data = record();
        EngineLog.Debug("Saving Score...");
        clearScoresSoFar();
        var scores = new List<GameData.TScore>();
        foreach (RummyHand hand in mPlayers)
        {
            scores.Add(new GameData.TScore(hand.name(), playerScore(hand.name())));
        }
        data.addScore(new GameData.TGameScore(scores) { scoreId = data.gameId });
        clearScoresSoFar();
    }

    /// <summary>Stores the game in progress, or marks the record so that the next start deals anew.</summary>
    public void SaveGame()
    {
        if (mGameData == null)
        {
            return;
        }
        EngineLog.Debug("Saving Game...");
        SaveScore();
        if (mState != State.Play)
        {
            mGameData.state = GameData.GameState.Stop;
            return;
        }
        storePosition();
    }

    /// <summary>
    /// Stores a game that has just ended as it lies, with how it ended and who won, so that a run
    /// stopped before the result is counted comes back to the ended game. Nothing while the game plays.
    /// </summary>
    public void SaveEndedGame()
    {
        if (mGameData == null || !isGameOver())
        {
            return;
        }
        SaveScore();
        storePosition();
        mGameData.endedAs = mState;
        mGameData.winner = mWinningPlayer?.name() ?? "";
    }

    /// <summary>The position as it lies, stored as a game in progress.</summary>
    private void storePosition()
    {
        GameData data = record();
        data.turn = mTurn;
        data.state = GameData.GameState.Play;
        data.currentHands.Clear();
        data.playingCount.Clear();
        data.players.Clear();
        foreach (RummyHand hand in mPlayers)
        {
            data.currentHands.Add(new GameData.THand(cardsToTCards(hand.cards()), hand.isScoot())
            {
                taken = cardsToTCards(hand.takenCards()),
                dropped = cardsToTCards(hand.droppedCards()),
            });
            data.players.Add(hand.name());
            data.playingCount.Add(hand.playingCount());
        }
        data.currentDrop = cardsToTCards(mDropSuite.cards());
        data.currentStock = cardsToTCards(mRummySuite.cards());
        data.wildCard = cardToTCard(wildCard());
        data.upCard = cardToTCard(mDropSuite.firstCard());
        data.endedAs = State.Play;
        data.winner = "";
    }

    public GameData.TCard cardToTCard(Card card) => new(card.value(), card.suite());

    public Card tcardToCard(GameData.TCard card) => new((Card.Value)card.value, (Card.Suite)card.suite);

    public GameData.TCardList cardsToTCards(List<Card> cards) => new(cards.ConvertAll(cardToTCard));

    public List<Card> tcardsToCards(GameData.TCardList cards) => cards.cards.ConvertAll(tcardToCard);
}
