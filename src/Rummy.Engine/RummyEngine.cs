namespace Rummy.Engine;

/// <summary>
/// Runs one game at a time from a match record: deals or restores a position, keeps the seats and
/// the piles, decides whose turn it is, applies passing and knocking, and writes the position and
/// the scores back into the record. It has no timers or threads: the views and the computer
/// players call it when a player acts.
/// </summary>
public sealed partial class RummyEngine
{
    public enum State
    {
        Play = 0,
        Paused = 1,
        GameOver = 2,
        Stopped = 3,
        Knocked = 4,
        Draw = 5,
    }

    public const string PlayerName = "You";
    public const string PlayerDraw = "Draw";
    public const string GuideOppononentName = "Opponent";

    /// <summary>The seat of the assist screen, whose hand the user enters card by card.</summary>
    public const string AssistantName = "Assistant";

    /// <summary>The computer players' names by seat, one per computer seat the build can have.</summary>
    public static IReadOnlyList<string> OppononentNames => EngineConfig.rules().opponentNames;

    private static readonly RummyEngine mEngine = new();

    private RummySuite mRummySuite = new();
    private RummyDropSuite mDropSuite = new();
    private List<RummyHand> mPlayers = new();
    private int mTurn;
    private Card mWildCard = new();
    private int mCurrentScore;
    private State mState = State.Stopped;
    private RummyHand? mWinningPlayer;
    private GameData? mGameData;

    private RummyEngine()
    {
    }

    public static RummyEngine Instance() => mEngine;

    /// <summary>Takes the record and deals a new game, or restores the game it holds.</summary>
    public void start(GameData data)
    {
        stop();
        mGameData = data;
        bool sound = data.repair();
        if (!sound || (data.state == GameData.GameState.Play && !StoredPosition.isWhole(data)))
        {
            // The scores stay; a position that cannot be rebuilt gives way to a new deal.
            EngineLog.Warning(sound ? "Stored game does not hold the whole pack; dealing a new game"
                : "Game record damaged; dealing a new game");
            data.state = GameData.GameState.Stop;
        }
        if (data.state == GameData.GameState.Stop)
        {
            startNewGame(false);
        }
        else
        {
            loadGame();
        }
    }

    /// <summary>Clears the table; the record stays.</summary>
    public void stop()
    {
        mState = State.Stopped;
        mRummySuite = new RummySuite();
        mDropSuite = new RummyDropSuite();
        mWildCard = new Card();
        mPlayers = new List<RummyHand>();
        mTurn = 0;
        mWinningPlayer = null;
        clearScoresSoFar();
    }

    /// <summary>Deals the next game of the match; the start moves one seat on with every game.</summary>
    public void startNewGame(bool paused)
    {
        GameData data = record();
        clearScoresSoFar();
        mPlayers = new List<RummyHand>();
        mWinningPlayer = null;
        mState = paused ? State.Paused : State.Play;
        data.gameId++;
        mTurn = data.playersCount > 0 ? Math.Max(0, data.lastGameturn + 1) % data.playersCount : 0;
        mRummySuite = new RummySuite();
        mDropSuite = new RummyDropSuite();
        mRummySuite.shuffle();
        if (!seatPlayers(data.type))
        {
            return;
        }
        bool skipOut = data.type is GameData.GameType.GinRummy or GameData.GameType.IndianRummy;
        for (int round = 0; round < data.cardsCount; round++)
        {
            foreach (RummyHand hand in mPlayers)
            {
                if (!skipOut || !isPlayerOut(hand.name()))
                {
                    hand.takeCard(mRummySuite.removeCard());
                }
            }
        }
        mRummySuite.wildCard();
        mDropSuite.addCard(mRummySuite.removeCard());
        mTurn = makePlayerTurn(mTurn);
        data.lastGameturn = mTurn;
    }

    /// <summary>Rebuilds the stored position from fresh cards.</summary>
    public void loadGame()
    {
        GameData data = record();
        mPlayers = new List<RummyHand>();
        mWinningPlayer = null;
        mState = State.Play;
        mRummySuite = new RummySuite();
        mDropSuite = new RummyDropSuite();
        mRummySuite.setWildCard(tcardToCard(data.wildCard));
        mRummySuite.setCards(tcardsToCards(data.currentStock));
        mDropSuite.setCards(tcardsToCards(data.currentDrop));
        if (!tcardToCard(data.upCard).isNull())
        {
            mDropSuite.setFirstCard(tcardToCard(data.upCard));
        }
        mTurn = data.turn;
        seatPlayers(data.type);
        // A damaged record may list more hands than there are seats; the extra ones have nowhere to go.
        for (int i = 0; i < data.currentHands.Count && i < mPlayers.Count; i++)
        {
            GameData.THand stored = data.currentHands[i];
            RummyHand hand = mPlayers[i];
            hand.setCards(tcardsToCards(stored.cards));
            // Every seated game keeps what the user took and laid down: the computer's discard
            // choice reads it, also after a resumed open game. The records point at the very cards
            // in the hand and on the pile, as in a game never saved, so that a later discard or
            // take of such a card updates them.
            hand.setTakenAndDroppedCards(StoredPosition.sameCards(tcardsToCards(stored.taken), hand.cards()),
                StoredPosition.sameCards(tcardsToCards(stored.dropped), mDropSuite.cards()));
            hand.setScoot(stored.scoot);
        }
        if (data.playingCount.Count == mPlayers.Count)
        {
            for (int i = 0; i < mPlayers.Count; i++)
            {
                mPlayers[i].setPlayingCount(data.playingCount[i]);
            }
        }
        mTurn = makePlayerTurn(mTurn);
        restoreEnd(data);
    }

    public GameData? gameData() => mGameData;

    public State state() => mState;

    public void setState(State state)
    {
        mState = state;
        if (state == State.GameOver)
        {
            EngineLog.Debug("Game Over");
        }
    }

    /// <summary>The hand of the player to move; nothing while no one is seated.</summary>
    public RummyHand? playerHand() => mTurn >= 0 && mTurn < mPlayers.Count ? mPlayers[mTurn] : null;

    public RummyHand? playerHand(string name) => mPlayers.Find(p => p.name() == name);

    public List<RummyHand> players() => mPlayers;

    public RummySuite rummySuite() => mRummySuite;

    public RummyDropSuite dropSuite() => mDropSuite;

    public int opponentCount() => (mGameData?.playersCount ?? 1) - 1;

    public int activePlayerCount() => mPlayers.Count(isActive);

    /// <summary>
    /// The seat that moves when the turn would go to seat <paramref name="i"/>: the next seat still
    /// in the game. A seat left alone among others has won the game by default.
    /// </summary>
    public int makePlayerTurn(int i)
    {
        int seats = mPlayers.Count;
        if (seats <= 1)
        {
            // A lone seat (the assist screen) has nobody to outlast.
            return 0;
        }
        int active = 0;
        int lastActive = -1;
        for (int s = 0; s < seats; s++)
        {
            if (isActive(mPlayers[s]))
            {
                active++;
                lastActive = s;
            }
        }
        if (active > 1)
        {
            int seat = ((i % seats) + seats) % seats;
            while (!isActive(mPlayers[seat]))
            {
                seat = (seat + 1) % seats;
            }
            return seat;
        }
        if (active == 0)
        {
            // Nobody is left to name as winner: the game ends without one, like a drawn game.
            endAsDraw();
            return ((i % seats) + seats) % seats;
        }
        RummyHand winner = mPlayers[lastActive];
        mWinningPlayer = winner;
        winner.markScoreInvalid();
        winner.setAllScootWinner(true);
        setState(State.GameOver);
        return lastActive;
    }

    /// <summary>
    /// Raised on the calling thread each time a turn has been passed on: the move before it is complete
    /// and every card lies in one place, so the position may be stored.
    /// </summary>
    public event Action? turnPassed;

    /// <summary>Ends the turn of the player to move and passes it on.</summary>
    public void nextPlayer()
    {
        playerHand()?.increasePlayingCount();
        mTurn = makePlayerTurn(mTurn + 1);
        // A game already won (a hand that went out with the stock's last cards) is not a draw.
        // Asked of the record's rules, so that a guided game ends (or refills) as its game does.
        if (mRummySuite.count() <= 2 && !isGameOver() && mGameData is { } data)
        {
            if (RuleSet.of(data.type).refillsLowStock)
            {
                refillStock();
            }
            else
            {
                endAsDraw();
            }
        }
        turnPassed?.Invoke();
    }

    /// <summary>The active player after <paramref name="currentPlayer"/> in seat order; changes nothing.</summary>
    public RummyHand nextPlayer(RummyHand currentPlayer)
    {
        int seat = Math.Max(0, mPlayers.IndexOf(currentPlayer));
        for (int step = 1; step <= mPlayers.Count; step++)
        {
            RummyHand hand = mPlayers[(seat + step) % mPlayers.Count];
            if (isActive(hand))
            {
                return hand;
            }
        }
        return currentPlayer;
    }

    /// <summary>On a first turn, before drawing, while the up-card lies untouched, a player may decline it.</summary>
    public bool canPass(RummyHand player)
    {
        Card top = mDropSuite.topCard();
        return player.count() == record().cardsCount && player.playingCount() == 0
            && !top.isNull() && top.id() == mDropSuite.firstCard().id();
    }

    public void pass() => nextPlayer();

    /// <summary>No player is ever offered a scoot.</summary>
    public bool canScoot(RummyHand player) => false;

    public bool withKnock() => mGameData?.withKnock ?? false;

    /// <summary>Whether an ace may follow a king in the current game; the record's default while there is none.</summary>
    public bool hasQKASupport() => mGameData?.withQKASupport ?? true;

    public bool canKnock(RummyHand player) => !isGameOver() && withKnock() && player.canKnock();

    public void knock(string knockingPlayerName)
    {
        if (isGameOver() || !withKnock())
        {
            return;
        }
        RummyHand? knocker = playerHand(knockingPlayerName);
        RummyHand? opponent = mPlayers.LastOrDefault(p => p != knocker);
        if (knocker == null || opponent == null || !canKnock(knocker))
        {
            return;
        }
        endByKnock(knocker, opponent);
    }

    /// <summary>A hand back at its dealt size with a score of 0 has gone out.</summary>
    public void checkWinningPlayer(RummyHand player)
    {
        if (player.isRummy())
        {
            setState(State.GameOver);
            mWinningPlayer = player;
        }
    }

    public void checkWinningPlayer()
    {
        if (isGameOver())
        {
            return;
        }
        RummyHand? winner = mPlayers.Find(p => p.isRummy());
        if (winner != null)
        {
            checkWinningPlayer(winner);
        }
    }

    public bool isGameOver() => mState is State.GameOver or State.Knocked or State.Draw;

    public bool isGameDraw() => mState == State.Draw;

    public bool isGameKnocked() => mState == State.Knocked;

    public RummyHand? winningPlayer() => mWinningPlayer;

    public Card wildCard() => isAssist() ? mWildCard : mRummySuite.wildCard();

    public void setWildCard(Card card)
    {
        if (isAssist())
        {
            mRummySuite.setWildCard(card);
        }
        mWildCard = card;
    }

    public void addCard(Card card, string name)
    {
        RummyHand? hand = playerHand(name);
        if (isAssist() && hand != null && hand.count() < record().cardsCount)
        {
            hand.takeCard(card);
        }
    }

    /// <summary>Rates the discard pile's top card for the entered hand: 100 when the computer would take it.</summary>
    public void calculateScore(string name)
    {
        RummyHand? hand = playerHand(name);
        Card top = mDropSuite.topCard();
        if (isAssist() && hand != null && hand.count() == 13 && !top.isNull() && !wildCard().isNull())
        {
            mCurrentScore = hand.canTake(top) ? 100 : 0;
        }
    }

    public int currentScore() => mCurrentScore;

    /// <summary>"You", then the computer names, as far as there are names.</summary>
    public static List<string> playerNames(int count)
    {
        var names = new List<string> { PlayerName };
        for (int i = 0; names.Count < count && i < OppononentNames.Count; i++)
        {
            names.Add(OppononentNames[i]);
        }
        return names;
    }

    private GameData record() => mGameData ?? throw new InvalidOperationException("The engine has no game record.");

    private bool isAssist() => mGameData?.type == GameData.GameType.IndianRummyAssist;

    private bool isActive(RummyHand hand) => !hand.isScoot() && !isPlayerOut(hand.name());

    /// <summary>Seats the players of a record's type; false when the type deals no cards.</summary>
    private bool seatPlayers(GameData.GameType type)
    {
        switch (type)
        {
            case GameData.GameType.GinRummy:
            case GameData.GameType.IndianRummy:
                List<string> names = playerNames(record().playersCount);
                mPlayers.Add(new PlayerRummyHand(mRummySuite));
                mPlayers[0].setName(PlayerName);
                for (int i = 1; i < names.Count; i++)
                {
                    mPlayers.Add(new ComputerRummyHand(mRummySuite) { difficulty = record().difficulty });
                    mPlayers[i].setName(names[i]);
                }
                return true;
            case GameData.GameType.GinRummyOpenGame:
            case GameData.GameType.IndianRummyOpenGame:
                mPlayers.Add(new PlayerRummyHand(mRummySuite));
                mPlayers[0].setName(PlayerName);
                // The guided game is for learning: its opponent leaves chances.
                mPlayers.Add(new ComputerRummyHand(mRummySuite) { difficulty = OpponentDifficulty.Relaxed });
                mPlayers[1].setName(GuideOppononentName);
                return true;
            default:
                mPlayers.Add(new ComputerRummyHand(mRummySuite));
                mPlayers[0].setName(AssistantName);
                return false;
        }
    }

    private void endByKnock(RummyHand knocker, RummyHand opponent)
    {
        opponent.setKnockingPlayer(knocker);
        mWinningPlayer = knocker;
        setState(State.Knocked);
    }

    /// <summary>A game stored as it ended comes back ended, with the same winner and, after a knock, the same knocker.</summary>
    private void restoreEnd(GameData data)
    {
        RummyHand? winner = playerHand(data.winner);
        switch (data.endedAs)
        {
            case State.Draw:
                endAsDraw();
                break;
            case State.Knocked when winner != null && mPlayers.LastOrDefault(p => p != winner) is { } opponent:
                endByKnock(winner, opponent);
                break;
            case State.GameOver when winner != null:
                mWinningPlayer = winner;
                setState(State.GameOver);
                break;
        }
    }

    private void endAsDraw()
    {
        var marker = new PlayerRummyHand(mRummySuite);
        marker.setName(PlayerDraw);
        mWinningPlayer = marker;
        setState(State.Draw);
    }

    /// <summary>
    /// Gives an Indian Rummy stock that runs low the discard pile, all but its top card, which stays
    /// for the next player to consider. The stock is then shuffled, so that no one knows the draws.
    /// </summary>
    private void refillStock()
    {
        List<Card> pile = mDropSuite.cards();
        if (pile.Count <= 1)
        {
            return;
        }
        mRummySuite.cards().AddRange(pile.GetRange(0, pile.Count - 1));
        pile.RemoveRange(0, pile.Count - 1);
        mRummySuite.shuffle();
    }
}
