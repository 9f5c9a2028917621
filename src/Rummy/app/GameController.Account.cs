using Rummy.Engine;
using Rummy.Framework;

namespace Rummy.App;

public partial class GameController
{
    /// <summary>The account; a balance below the minimum takes one loan first, which is saved.</summary>
    public AccountInfo accountInfo()
    {
        AccountInfo account = LoadedAccount();
        if (account.balance < MinBalance)
        {
            account.balance += BorrowAmount;
            account.amountBorrowed += BorrowAmount;
            saveAccount();
        }
        return account;
    }

    /// <summary>Forgets the stored account; the next <see cref="accountInfo"/> lends to the new one and saves it.</summary>
    public void resetAccount()
    {
        // A first load still running would otherwise put the old account back.
        load();
        EncryptedPlayerPrefs.Instance.DeleteKey(AccountInfoKey);
        mAccountInfo = new AccountInfo();
        mBookedGame = null;
    }

    /// <summary>The entry fee of a match to this score.</summary>
    public int getFee(int maxScore) => maxScore switch
    {
        100 => 10,
        200 => 20,
        _ => 30,
    };

    /// <summary>Books a match the user has won, reports it and keeps the cloud copy up to date.</summary>
    public void updatePlayerWinning(GameInfo gameInfo) => inOneWrite(() => BookWin(gameInfo));

    private void BookWin(GameInfo gameInfo)
    {
        Common.Log("UpdatePlayerWinning  " + gameInfo.gameId + " " + gameInfo.startTimeString);
        AccountInfo account = LoadedAccount();
        account.wonMatches += 1;
        if (!EngineConfig.rules().hasEntryFees)
        {
            RummyEngine.DetailedGinRummyScore score = RummyEngine.Instance().playerDetailedTotalScore(RummyEngine.PlayerName);
            account.totalScore += score.myTotalScore + score.matchBonus + score.shutoutBonus;
            reportGinScore(account.totalScore, account.wonMatches);
        }
        else if (gameInfo.gameData != null)
        {
            // The winner takes every player's fee, his own included.
            account.balance += gameInfo.gameData.playersCount * getFee(gameInfo.gameData.maxScore);
            reportProfit(account.balance - account.amountBorrowed);
        }
        saveGameConfig();
        saveAccount();
        SaveGameCloud();
    }
}
