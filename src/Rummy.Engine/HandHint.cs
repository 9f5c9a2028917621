namespace Rummy.Engine;

/// <summary>One suggested move for the user and the line of why.</summary>
public sealed record HandHint(HandHint.Move move, Card? card, string text, string why)
{
    public enum Move
    {
        TakeUpCard = 0,
        DrawFromStock = 1,
        Pass = 2,
        Discard = 3,
        Knock = 4,
        Gin = 5,
    }
}
