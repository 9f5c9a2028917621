using Rummy.Platform;

namespace Rummy.Game;

/// <summary>Ties an opponent object's hand view and computer player to the seat it plays.</summary>
public class OpponentPlayer : Behaviour
{
    public OpponentView? cardView;
    public ComputerPlayer? computerPlayer;
    private string mPlayerName = "";

    public void SetName(string name)
    {
        mPlayerName = name;
        computerPlayer?.SetName(name);
    }

    public string PlayerName() => mPlayerName;
}
