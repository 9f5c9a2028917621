namespace Rummy.Engine;

/// <summary>
/// The record of one match: its options, its seats, the score of every finished game and, while a
/// game is in progress, the whole position. Cards are kept by value and suit, never by identity,
/// so a loaded position is rebuilt from fresh cards. The field order is the order of the stored keys.
/// </summary>
public sealed class GameData
{
    public enum GameType
    {
        IndianRummyOpenGame = 0,
        IndianRummyAssist = 1,
        IndianRummy = 2,
        GinRummyOpenGame = 3,
        GinRummy = 4,
    }

    public enum GameState
    {
        Play = 0,
        Stop = 1,
    }

    public sealed class TCard
    {
        public int value;
        public int suite;

        public TCard()
        {
        }

        public TCard(Card.Value v, Card.Suite s)
        {
            value = (int)v;
            suite = (int)s;
        }
    }

    public sealed class TCardList
    {
        public List<TCard> cards = new();

        public TCardList()
        {
        }

        public TCardList(List<TCard> c)
        {
            cards = c;
        }
    }

    public sealed class TScore
    {
        public int score;
        public string name = "";

        public TScore()
        {
        }

        public TScore(string n, int s)
        {
            name = n;
            score = s;
        }
    }

    public sealed class TGameScore
    {
        public int scoreId = -1;
        public List<TScore> scores = new();

        public TGameScore()
        {
        }

        public TGameScore(List<TScore> s)
        {
            scores = s;
        }
    }

    public sealed class THand
    {
        public TCardList cards = new();
        public TCardList taken = new();
        public TCardList dropped = new();
        public bool scoot;

        public THand()
        {
        }

        public THand(TCardList c, bool s)
        {
            cards = c;
            scoot = s;
        }
    }

    public GameType type;
    public int playersCount;
    public int cardsCount;
    public bool hasWildCardSupport;
    public GameState state = GameState.Stop;
    public int turn;
    public int lastGameturn = -1;
    public int maxScore = 300;
    public int scootScore = 25;
    public bool withScoot = true;
    public int gameId;
    public bool withKnock = true;
    public bool withQKASupport = true;
    public List<string> players = new();
    public List<int> playingCount = new();
    public List<TGameScore> scores = new();
    public List<THand> currentHands = new();
    public TCardList currentStock = new();
    public TCardList currentDrop = new();
    public TCard wildCard = new();

    /// <summary>How strongly the computer seats play; a record from before the choice existed plays as always.</summary>
    public OpponentDifficulty difficulty = OpponentDifficulty.Classic;

    /// <summary>
    /// How the stored game ended, while its result is not yet counted: Play for a game in progress (and
    /// in records from before this was kept); GameOver, Knocked or Draw for a position stored as it ended.
    /// </summary>
    public RummyEngine.State endedAs = RummyEngine.State.Play;

    /// <summary>Who won the game stored as it ended (after a knock, the knocker); empty otherwise.</summary>
    public string winner = "";

    /// <summary>
    /// The card turned up at the deal, for the first-turn rules of a resumed game (taken or not);
    /// a record from before this was kept has none, and the pile's bottom card stands in for it.
    /// </summary>
    public TCard upCard = new();

    /// <summary>A record with the table's defaults; the stored form is read into one of these.</summary>
    public GameData()
    {
    }

    public GameData(int cCount, int pCount, GameType gType, bool wildCards, int mScore, int sScore,
        bool wScoot, bool wKnock, bool wQKA)
    {
        cardsCount = cCount;
        playersCount = pCount;
        type = gType;
        hasWildCardSupport = wildCards;
        maxScore = mScore;
        scootScore = sScore;
        withScoot = wScoot;
        withKnock = wKnock;
        withQKASupport = wQKA;
    }

    public static GameData? createIndianRummy(GameType type, int playersCount, int cardCount, int maxScore,
        int sScore, bool withScoot)
    {
        if (type != GameType.IndianRummyOpenGame && type != GameType.IndianRummy)
        {
            return null;
        }
        return new GameData(cardCount, playersCount, type, EngineConfig.hasWildCardSupport(), maxScore, sScore,
            withScoot, false, true);
    }

    public static GameData? createGinRummy(GameType type, int cardCount, int maxScore, bool withKnock, bool withQKA)
    {
        if (type != GameType.GinRummy && type != GameType.GinRummyOpenGame)
        {
            return null;
        }
        return new GameData(cardCount, 2, type, false, maxScore, 0, false, withKnock, withQKA);
    }

    /// <summary>Records a finished game, replacing an earlier entry for the same game.</summary>
    public void addScore(TGameScore scoreToAdd)
    {
        int index = scores.FindIndex(s => s.scoreId == scoreToAdd.scoreId);
        if (index >= 0)
        {
            scores.RemoveAt(index);
        }
        scores.Add(scoreToAdd);
    }

    /// <summary>Each seat's total over the match, by seat position.</summary>
    public List<TScore> scoreSummary()
    {
        var result = new List<TScore>();
        if (scores.Count > 0)
        {
            foreach (TGameScore game in scores)
            {
                for (int i = 0; i < game.scores.Count; i++)
                {
                    if (result.Count <= i)
                    {
                        result.Add(new TScore("", 0));
                    }
                    result[i].name = game.scores[i].name;
                    result[i].score += game.scores[i].score;
                }
            }
            return result;
        }
        IEnumerable<string> names = players.Count > 0 ? players
            : playersCount > 0 ? RummyEngine.playerNames(playersCount)
            : [];
        foreach (string name in names)
        {
            result.Add(new TScore(name, 0));
        }
        return result;
    }

    /// <summary>The serializer of the stored form; the game installs it at start.</summary>
    public static IJsonText? json;

    /// <summary>The stored form: compact JSON, every field in declaration order, enumerations as numbers.</summary>
    public string toJson() => JsonText().ToJson(this);

    /// <summary>
    /// Reads a stored record. Keys it lacks keep their defaults and unknown keys are ignored; text
    /// that is not a sound record gives nothing and a line in the log, never an exception.
    /// </summary>
    public static GameData? fromJson(string text)
    {
        GameData data;
        try
        {
            data = JsonText().FromJson<GameData>(text);
        }
        catch (ArgumentException e)
        {
            EngineLog.Error("Game record not readable: " + e.Message);
            return null;
        }
        if (!data.repair())
        {
            EngineLog.Error("Game record damaged: an entry is empty or out of range");
            return null;
        }
        return data;
    }

    /// <summary>
    /// Mends a record read from storage: a list or record written as JSON null gets its default, as
    /// a missing key would, and empty entries leave their lists. False when there was damage beyond
    /// missing parts: empty entries, or a type, state or card outside its range.
    /// </summary>
    public bool repair()
    {
        players ??= new List<string>();
        playingCount ??= new List<int>();
        scores ??= new List<TGameScore>();
        currentHands ??= new List<THand>();
        currentStock ??= new TCardList();
        currentDrop ??= new TCardList();
        wildCard ??= new TCard();
        upCard ??= new TCard();
        if (!Enum.IsDefined(difficulty))
        {
            // A difficulty this version does not know (a newer save, a damaged one) is no reason to lose the match.
            EngineLog.Warning("Unknown opponent difficulty " + (int)difficulty + " in game record; playing Classic");
            difficulty = OpponentDifficulty.Classic;
        }
        winner ??= "";
        bool sound = Enum.IsDefined(type) && Enum.IsDefined(state)
            && endedAs is RummyEngine.State.Play or RummyEngine.State.GameOver or RummyEngine.State.Knocked or RummyEngine.State.Draw;
        sound &= players.RemoveAll(p => p == null) == 0;
        sound &= scores.RemoveAll(g => g == null) == 0;
        foreach (TGameScore game in scores)
        {
            game.scores ??= new List<TScore>();
            sound &= game.scores.RemoveAll(s => s == null) == 0;
            game.scores.ForEach(s => s.name ??= "");
        }
        sound &= currentHands.RemoveAll(h => h == null) == 0;
        foreach (THand hand in currentHands)
        {
            hand.cards ??= new TCardList();
            hand.taken ??= new TCardList();
            hand.dropped ??= new TCardList();
            sound &= isSound(hand.cards) & isSound(hand.taken) & isSound(hand.dropped);
        }
        return sound & isSound(currentStock) & isSound(currentDrop) & isSound(wildCard) & isSound(upCard);
    }

    private static IJsonText JsonText() =>
        json ?? throw new InvalidOperationException("No JSON serializer installed for game records");

    private static bool isSound(TCardList list)
    {
        list.cards ??= new List<TCard>();
        return list.cards.RemoveAll(c => c == null) == 0 && list.cards.TrueForAll(isSound);
    }

    private static bool isSound(TCard card) =>
        Enum.IsDefined((Card.Value)card.value) && Enum.IsDefined((Card.Suite)card.suite);
}
