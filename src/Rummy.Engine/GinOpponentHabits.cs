namespace Rummy.Engine;

/// <summary>
/// What an opponent has shown of its knocking in the finished games of the match being played:
/// the turns at which it knocked, and the turns at which it held a hand it could have knocked
/// with (seen when its cards are laid open at the end of a game), and the deadwood it held when
/// another ended the game. The strongest computer's play-outs let the opponent knock the way it has
/// been seen to, not the way the computer itself would, and deal it hands as good as it has been
/// seen to hold.
/// </summary>
public sealed class GinOpponentHabits
{
    /// <summary>
    /// One game's sighting: the opponent knocked at that turn, or could have and did not; or, without
    /// <see cref="Knocked"/>, the deadwood of its hand when the game ended at that turn.
    /// </summary>
    private readonly record struct Sighting(int GameId, int Turn, bool? Knocked, int Deadwood = 0);

    /// <summary>Turns this far apart count half as much for each other.</summary>
    private const double TurnSpread = 3;

    /// <summary>The weight of the even odds a stage starts with before anything is seen.</summary>
    private const double PriorWeight = 0.5;

    /// <summary>A stage whose odds to knock lie beyond this share either way is taken as a habit.</summary>
    private const double Clear = 0.65;

    /// <summary>Stages kept apart; later turns are taken as the last one.</summary>
    private const int Stages = 40;

    private static readonly object mLock = new();
    private static readonly Dictionary<string, List<Sighting>> mSightings = new();

    /// <summary>An opponent of which nothing is known yet.</summary>
    public static readonly GinOpponentHabits None = new([]);

    private readonly GinKnockHabit[] mByTurn = new GinKnockHabit[Stages];

    private GinOpponentHabits(IReadOnlyList<Sighting> sightings)
    {
        handsSeen = sightings.Where(s => s.Knocked == null).Select(s => (s.Turn, s.Deadwood)).ToList();
        for (int turn = 0; turn < Stages; turn++)
        {
            double knocked = PriorWeight / 2;
            double weight = PriorWeight;
            foreach (Sighting s in sightings.Where(s => s.Knocked != null))
            {
                double d = (s.Turn - turn) / TurnSpread;
                double w = 1 / (1 + d * d);
                weight += w;
                knocked += s.Knocked == true ? w : 0;
            }
            double odds = knocked / weight;
            mByTurn[turn] = odds >= Clear ? GinKnockHabit.KnocksWhenItCan : odds <= 1 - Clear ? GinKnockHabit.HoldsForGin : GinKnockHabit.Unknown;
        }
    }

    /// <summary>The turns and the deadwood of the opponent's hands laid open at the ends of games it did not end itself.</summary>
    public IReadOnlyList<(int Turn, int Deadwood)> handsSeen { get; }

    /// <summary>How the opponent plays a knockable hand after <paramref name="turn"/> turns of its own.</summary>
    public GinKnockHabit at(int turn) => mByTurn[Math.Clamp(turn, 0, Stages - 1)];

    /// <summary>
    /// Notes what <paramref name="opponent"/> did with hands it could knock with in game
    /// <paramref name="gameId"/> of the match in <paramref name="record"/>: at each of these turns, it
    /// knocked or held. They replace what was noted of that game before; sightings from other
    /// matches are dropped.
    /// </summary>
    public static void note(string opponent, GameData record, int gameId, params (int Turn, bool Knocked)[] sightings) =>
        note(opponent, record, gameId, null, sightings);

    /// <summary>
    /// As <see cref="note(string, GameData, int, ValueTuple{int, bool}[])"/>, with the deadwood the
    /// opponent held at the end of a game that another ended, at its turn then.
    /// </summary>
    public static void note(string opponent, GameData record, int gameId, (int Turn, int Deadwood)? hand, params (int Turn, bool Knocked)[] sightings)
    {
        lock (mLock)
        {
            HashSet<int> games = gamesOf(record);
            List<Sighting> list = mSightings.TryGetValue(opponent, out List<Sighting>? seen) ? seen : mSightings[opponent] = new List<Sighting>();
            list.RemoveAll(s => s.GameId == gameId || !games.Contains(s.GameId));
            list.AddRange(sightings.Select(s => new Sighting(gameId, s.Turn, s.Knocked)));
            if (hand is { } h)
            {
                list.Add(new Sighting(gameId, h.Turn, null, h.Deadwood));
            }
        }
    }

    /// <summary>The habits <paramref name="opponent"/> has shown in the finished games of the match in <paramref name="record"/>.</summary>
    public static GinOpponentHabits of(string opponent, GameData? record)
    {
        if (record == null)
        {
            return None;
        }
        lock (mLock)
        {
            if (!mSightings.TryGetValue(opponent, out List<Sighting>? list))
            {
                return None;
            }
            HashSet<int> games = gamesOf(record);
            List<Sighting> mine = list.FindAll(s => games.Contains(s.GameId));
            return mine.Count == 0 ? None : new GinOpponentHabits(mine);
        }
    }

    private static HashSet<int> gamesOf(GameData record) => record.scores.Select(s => s.scoreId).ToHashSet();
}
