namespace Rummy.Engine;

/// <summary>
/// Every question whose answer differs between Gin Rummy and Indian Rummy, answered in one place.
/// The build's rule set is <see cref="EngineConfig.rules"/>; the engine, the table and the menus
/// ask it instead of testing which game this is.
/// </summary>
public sealed class RuleSet
{
    public static readonly RuleSet GinRummy = new()
    {
        type = GameData.GameType.GinRummy,
        title = "Gin Rummy",
        cloudName = "GinRummy",
        dataFolder = "gin-rummy",
        windowsDataFolder = "GinRummy",
        deckCount = 1,
        aceScore = 1,
        handSizes = [10, 7],
        firstTurnTakeOrPass = true,
        hasKnocking = true,
        laysOff = true,
        opponentNames = ["Computer"],
    };

    public static readonly RuleSet IndianRummy = new()
    {
        type = GameData.GameType.IndianRummy,
        title = "Indian Rummy",
        cloudName = "IndianRummy",
        dataFolder = "indian-rummy",
        windowsDataFolder = "IndianRummy",
        deckCount = 3,
        aceScore = 10,
        handSizes = [13],
        hasJokers = true,
        hasWildCard = true,
        hasScoot = true,
        needsSequences = true,
        scoresArePenalties = true,
        hasEntryFees = true,
        hasAssist = true,
        refillsLowStock = true,
        opponentNames = ["Computer", "Computer 2", "Computer 3", "Computer 4", "Computer 5"],
    };

    /// <summary>The rule set a record of this type is played by: a guided game by its game's rules.</summary>
    public static RuleSet of(GameData.GameType type) =>
        type is GameData.GameType.GinRummy or GameData.GameType.GinRummyOpenGame ? GinRummy : IndianRummy;

    /// <summary>The record type of a match of this rule set.</summary>
    public GameData.GameType type { get; private init; }

    /// <summary>The game's name as the player sees it (the window title).</summary>
    public string title { get; private init; } = "";

    /// <summary>The name of this rule set's saved game in the cloud.</summary>
    public string cloudName { get; private init; } = "";

    /// <summary>
    /// The folder of this game's files (preferences, saved matches, account, log) under the user's data
    /// folder, and its name on Windows: each build keeps its own, so one game's account never shows in the other.
    /// </summary>
    public string dataFolder { get; private init; } = "";

    public string windowsDataFolder { get; private init; } = "";

    public int deckCount { get; private init; }

    /// <summary>The points an ace counts in a hand.</summary>
    public int aceScore { get; private init; }

    /// <summary>The hand sizes a match may be dealt, the usual one first.</summary>
    public IReadOnlyList<int> handSizes { get; private init; } = [];

    public bool hasJokers { get; private init; }

    public bool hasWildCard { get; private init; }

    /// <summary>The match records a scoot option and score.</summary>
    public bool hasScoot { get; private init; }

    /// <summary>
    /// The first turn offers the turned-up card or a pass, never the stock; the card both players
    /// passed may not be taken on the second turn.
    /// </summary>
    public bool firstTurnTakeOrPass { get; private init; }

    /// <summary>A hand with little enough deadwood may end the game by knocking.</summary>
    public bool hasKnocking { get; private init; }

    /// <summary>The defender lays its loose cards off onto the knocker's melds.</summary>
    public bool laysOff { get; private init; }

    /// <summary>Runs and sets count only beside a pure sequence and a second sequence; otherwise every meld counts.</summary>
    public bool needsSequences { get; private init; }

    /// <summary>
    /// Each hand's own points count against it and a player whose total reaches the maximum is out;
    /// otherwise the winner of a game scores and the first to reach the maximum wins the match.
    /// </summary>
    public bool scoresArePenalties { get; private init; }

    /// <summary>Matches cost an entry fee from a money account, and the winner takes the fees.</summary>
    public bool hasEntryFees { get; private init; }

    /// <summary>The game offers the assist screen, which rates a position entered by hand.</summary>
    public bool hasAssist { get; private init; }

    /// <summary>
    /// A stock down to two cards takes the discard pile but its top card; otherwise the game ends there
    /// as a draw.
    /// </summary>
    public bool refillsLowStock { get; private init; }

    /// <summary>Every meld is a plain run or set from one pack, with no jokers or wild cards and no sequence rules.</summary>
    public bool plainMelds => deckCount == 1 && !hasJokers && !hasWildCard && !needsSequences;

    /// <summary>The computer players' names by seat, one per computer seat the rule set can have.</summary>
    public IReadOnlyList<string> opponentNames { get; private init; } = [];

    /// <summary>The one of two things (texts, service ids, toolbars) that belongs to this rule set.</summary>
    public T choose<T>(T ginRummy, T indianRummy) => type == GameData.GameType.IndianRummy ? indianRummy : ginRummy;

    /// <summary>Whether a player with <paramref name="playingCount"/> turns behind it may take the up-card.</summary>
    public bool mayTakeUpCard(int playingCount, bool upCardIsTheFirst) =>
        !(firstTurnTakeOrPass && playingCount == 1 && upCardIsTheFirst);

    /// <summary>Whether a player with <paramref name="playingCount"/> turns behind it may draw from the stock.</summary>
    public bool mayDrawFromStock(int playingCount, bool upCardIsTheFirst) =>
        !(firstTurnTakeOrPass && playingCount == 0 && upCardIsTheFirst);
}
