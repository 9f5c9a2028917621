using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Tests.Engine;
using State = Rummy.Game.ComputerPlayer.State;

namespace Rummy.Tests.Game;

/// <summary>
/// The computer's drop, driven by the table's computer player on the headless clock: a seat of
/// the stronger difficulties drops a hopeless Indian hand at the start of its turn and takes the
/// match's scoot score; the others, and every seat of a match without drops, play it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ComputerDropTests : IDisposable
{
    private static readonly TimeSpan WorkerWait = TimeSpan.FromSeconds(20);

    /// <summary>Thirteen ranks, no two cards of a suit within three of each other: nothing to build on, 87 points at stake.</summary>
    private const string Hopeless = "2H 5H 8H JH 3S 6S 9S QS 4C 7C 10C KC AD";

    private readonly HeadlessApp mApp = HeadlessApp.Create(800, 600, 0.05f);
    private readonly EngineFixture mRules = new(GameData.GameType.IndianRummy, seed: 5);
    private readonly RummyEngine mEngine = RummyEngine.Instance();
    private readonly List<State> mSeen = [];
    private ComputerPlayer mDriver = null!;
    private RummyHand mSeat = null!;

    public void Dispose()
    {
        mDriver.StopThread();
        mRules.Dispose();
        mApp.Dispose();
    }

    /// <summary>A two-player match with or without drops; the computer seat holds <paramref name="cards"/> and is to play its first turn.</summary>
    private void Start(OpponentDifficulty difficulty, bool withDrops, string cards)
    {
        GameData data = EngineFixture.Indian();
        data.withScoot = withDrops;
        data.scootScore = 25;
        data.difficulty = difficulty;
        mEngine.start(data);
        mEngine.rummySuite().setWildCard(Cards.card("7D"));
        mSeat = mEngine.players()[1];
        mSeat.setCards(Cards.list(cards));
        if (mEngine.playerHand() != mSeat)
        {
            mEngine.nextPlayer();
        }
        mDriver = new GameObject("driver").AddComponent<ComputerPlayer>();
        mDriver.SetName(mSeat.name());
        mDriver.AddStateChangeListener(s =>
        {
            lock (mSeen)
            {
                mSeen.Add(s);
            }
        });
    }

    public static TheoryData<OpponentDifficulty, bool, bool> Cases => new()
    {
        // difficulty, the match allows drops, the seat drops
        { OpponentDifficulty.Sharp, true, true },
        { OpponentDifficulty.Master, true, true },
        { OpponentDifficulty.Classic, true, false },
        { OpponentDifficulty.Relaxed, true, false },
        { OpponentDifficulty.Sharp, false, false },
        { OpponentDifficulty.Master, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlySharpAndMasterDropAHopelessHandAndOnlyWhenTheMatchAllowsIt(OpponentDifficulty difficulty, bool withDrops, bool drops)
    {
        Start(difficulty, withDrops, Hopeless);

        StepUntil(() => mEngine.isGameOver() || mDriver.state() is not (State.Idle or State.Thinking or State.DoScoot));

        Assert.Equal(drops, mSeat.isScoot());
        lock (mSeen)
        {
            Assert.Equal(drops, mSeen.Contains(State.DoScoot));
        }
        if (drops)
        {
            // Two players: the one left in wins, and the dropped hand pays the match's scoot score.
            Assert.Equal(RummyEngine.State.GameOver, mEngine.state());
            Assert.Equal(RummyEngine.PlayerName, mEngine.winningPlayer()!.name());
            Assert.Equal(25, mEngine.playerScore(mSeat.name()));
            Assert.Equal(0, mEngine.playerScore(RummyEngine.PlayerName));
        }
        else
        {
            // The turn is played: the seat goes on to draw, with all its cards.
            Assert.Equal(RummyEngine.State.Play, mEngine.state());
            Assert.Equal(13, mSeat.count());
            Assert.Same(mSeat, mEngine.playerHand());
        }
    }

    [Fact]
    public void AHandWithAPureSequenceAndPairsIsPlayedOn()
    {
        Start(OpponentDifficulty.Sharp, withDrops: true, "2H 3H 4H 8H 9H 6S 7S QS QC 10C JC 5D 5C");

        StepUntil(() => mEngine.isGameOver() || mDriver.state() is not (State.Idle or State.Thinking or State.DoScoot));

        Assert.False(mSeat.isScoot());
        Assert.Equal(RummyEngine.State.Play, mEngine.state());
    }

    private void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + WorkerWait;
        mApp.Step();
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the driver did not get there");
            if (mDriver.isThinking())
            {
                Thread.Sleep(1);
            }
            mApp.Step();
        }
    }
}
