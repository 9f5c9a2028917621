/*
 * Checks the account's statistics against figures worked out independently. One test plays a
 * seeded match on the table and recounts wins and streaks from the match's own record. The second
 * loads an account stored without statistics, and the third finishes more matches than the recent
 * list holds and then resets. The last two restart the fixture so that the account comes from the
 * store, and they fetch the controller's account again afterwards.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Tests.Framework;
using Rummy.Tests.Game;

namespace Rummy.Tests.App;

/// <summary>The account's statistics: booked game by game and match by match, kept across runs, reset on request.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StatisticsTests
{
    [Fact]
    public void TheStatisticsAddUpOverASeededMatchPlayedOnTheTable()
    {
        // The fixed seed makes the match play out alike on each run.
        using var table = new SoakTable(EngineConfig.type(), seed: 31, resumeChance: 0);
        table.PlayMatch(2, EngineConfig.rules().choose(10, 13), 100);
        var account = GameController.Instance().accountInfo();
        var record = RummyEngine.Instance().gameData()!;
        bool penalties = EngineConfig.rules().scoresArePenalties;
        // From the match's own record: a game is the user's when he scored (Gin) or took no penalty (Indian).
        var wins = record.scores.Select(game =>
        {
            int you = game.scores.Single(s => s.name == RummyEngine.PlayerName).score;
            // With penalties a 0 alone is not enough: 0 against 25 is a win, but a game in which
            // everyone has 0 is nobody's.
            return penalties ? you == 0 && game.scores.Exists(s => s.score > 0) : you > 0;
        }).ToList();
        // Recounts the streaks by hand. Win, win, loss, win gives a best of 2 and a current run of
        // 1.
        int best = 0, run = 0;
        foreach (bool won in wins)
        {
            run = won ? run + 1 : 0;
            best = Math.Max(best, run);
        }

        Assert.Equal(table.games, account.gamesPlayed);
        Assert.Equal(record.scores.Count, account.gamesPlayed);
        Assert.Equal(wins.Count(w => w), account.gamesWon);
        Assert.Equal(best, account.bestStreak);
        Assert.Equal(run, account.currentStreak);
        // The sum may exceed the wins, because a knock that is undercut still counts as a knock
        // though the game is lost.
        Assert.True(account.gins + account.knocks + account.undercutsGiven >= account.gamesWon,
            "every game won was won by gin, knock or undercut");
        // The user can be undercut only after knocking, so this cannot pass the number of knocks.
        Assert.InRange(account.undercutsSuffered, 0, account.knocks);
        Assert.Equal(1, account.matchesPlayed);

        var match = Assert.Single(account.recentMatches);
        bool wonMatch = RummyEngine.Instance().isWonByPlayer(RummyEngine.PlayerName);
        Assert.Equal(wonMatch, match.won);
        Assert.Equal(wonMatch ? 1 : 0, account.matchesWon);
        if (EngineConfig.rules().hasEntryFees)
        {
            int fee = GameController.Instance().getFee(100);
            // The winner of this two-player match takes both fees but paid one. With a fee of 10 a
            // win changes the balance by 10 and books 20 as money won; a loss changes it by -10
            // and books 10 as money lost.
            Assert.Equal(wonMatch ? fee : -fee, match.balanceChange);
            Assert.Equal((wonMatch ? 2 * fee : 0, wonMatch ? 0 : fee), (account.moneyWon, account.moneyLost));
        }
        else
        {
            var totals = RummyEngine.Instance().playerDetailedTotalScore(RummyEngine.PlayerName);
            // The user's bonuses count towards the points for, while the points against are the
            // opponent's plain total.
            Assert.Equal(totals.myTotalScore + totals.matchBonus + totals.shutoutBonus, match.pointsFor);
            Assert.Equal(totals.opponentTotalScore, match.pointsAgainst);
            // The match was played to 100, so one side must have reached it.
            Assert.True(Math.Max(match.pointsFor, match.pointsAgainst) >= 100);
        }
    }

    [Fact]
    public void AnOlderStoredAccountLoadsWithZeroStatisticsAndBooksOnTopOfItsOwnFigures()
    {
        using var fixture = new PrefsFixture();
        // An account as the game stored it before it kept statistics.
        EncryptedPlayerPrefs.Instance.SetString("AccountInfoKey",
            "{\"balance\":240,\"amountBorrowed\":100,\"totalScore\":512,\"totalMatches\":9,\"wonMatches\":4}");
        // Starts a new run, so that the account is read from the text just stored.
        fixture.Restart();
        var controller = PrefsFixture.Controller;
        var account = controller.accountInfo();
        Assert.Equal((240, 100, 512L, 9, 4L), (account.balance, account.amountBorrowed, account.totalScore, account.totalMatches, account.wonMatches));
        // These counters do not go below zero, so a sum of 0 means that each of them is 0.
        Assert.Equal(0, account.gamesPlayed + account.gamesWon + account.gins + account.knocks + account.undercutsGiven
            + account.undercutsSuffered + account.bestStreak + account.currentStreak + account.matchesPlayed + account.matchesWon);
        Assert.Equal(0, account.deadwoodTotal + account.moneyWon + account.moneyLost);
        Assert.Empty(account.recentMatches);
        // With no games played the average must come out as 0 and not fail on the division.
        Assert.Equal(0, controller.averageDeadwood());
    }

    [Fact]
    public void TheRecentMatchesKeepTheLastTwentyAndAResetClearsOnlyTheStatistics()
    {
        using var fixture = new PrefsFixture();
        var controller = PrefsFixture.Controller;
        for (int i = 0; i < GameController.RecentMatchCount + 5; i++)
        {
            var info = controller.newGame(EngineConfig.type(), 2, EngineConfig.rules().choose(10, 13), 100, 20, false, true, false)!;
            RummyEngine.Instance().start(info.gameData!);
            // Even indexes are wins, so wins and losses alternate, beginning with a win.
            Assert.True(controller.finishMatch(info, userWon: i % 2 == 0));
        }
        var account = controller.accountInfo();
        Assert.Equal(GameController.RecentMatchCount, account.recentMatches.Count);
        // The count goes on past the length of the list; only the records are cut.
        Assert.Equal(GameController.RecentMatchCount + 5, account.matchesPlayed);
        // The indexes 0 to 24 hold 13 even numbers.
        Assert.Equal(13, account.matchesWon);
        // The oldest went first: the last kept is the 25th match, a win.
        Assert.True(account.recentMatches[^1].won);
        Assert.False(account.recentMatches[^2].won);
        // Kept from before the reset, which must leave the balance and the older win count alone.
        int balance = account.balance;
        long won = account.wonMatches;

        controller.resetStatistics();
        fixture.Restart();
        // Fetched again, since the variable still holds the account from before the restart.
        account = PrefsFixture.Controller.accountInfo();
        Assert.Empty(account.recentMatches);
        Assert.Equal(0, account.matchesPlayed + account.matchesWon + account.gamesPlayed);
        Assert.Equal((balance, won), (account.balance, account.wonMatches));
    }
}
