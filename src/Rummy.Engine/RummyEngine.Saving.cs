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
        mGameData.turn = mTurn;
        mGameData.state = GameData.GameState.Play;
        mGameData.currentHands.Clear();
        mGameData.playingCount.Clear();
        mGameData.players.Clear();
        foreach (RummyHand hand in mPlayers)
        {
            mGameData.currentHands.Add(new GameData.THand(cardsToTCards(hand.cards()), hand.isScoot())
            {
                taken = cardsToTCards(hand.takenCards()),
                dropped = cardsToTCards(hand.droppedCards()),
            });
            mGameData.players.Add(hand.name());
            mGameData.playingCount.Add(hand.playingCount());
        }
        mGameData.currentDrop = cardsToTCards(mDropSuite.cards());
        mGameData.currentStock = cardsToTCards(mRummySuite.cards());
        mGameData.wildCard = cardToTCard(wildCard());
    }

    public GameData.TCard cardToTCard(Card card) => new(card.value(), card.suite());

    public Card tcardToCard(GameData.TCard card) => new((Card.Value)card.value, (Card.Suite)card.suite);

    public GameData.TCardList cardsToTCards(List<Card> cards) => new(cards.ConvertAll(cardToTCard));

    public List<Card> tcardsToCards(GameData.TCardList cards) => cards.cards.ConvertAll(tcardToCard);
}
