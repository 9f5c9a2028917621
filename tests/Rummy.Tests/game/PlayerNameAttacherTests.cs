/*
 * Checks the text of a seat's plate: a computer hand adds its difficulty in brackets after the
 * name, while the user's hand leaves the name alone.
 */
using Rummy.Engine;
using Rummy.Game;

namespace Rummy.Tests.Game;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerNameAttacherTests
{
    [Theory]
    [InlineData(OpponentDifficulty.Relaxed, "Computer (Relaxed)")]
    [InlineData(OpponentDifficulty.Master, "Computer (Master)")]
    public void AComputerPlateSaysHowStronglyItPlays(OpponentDifficulty difficulty, string expected)
    {
        var hand = new ComputerRummyHand(new RummySuite()) { difficulty = difficulty };
        Assert.Equal(expected, PlayerNameAttacher.PlateName(hand, "Computer"));
    }

    [Fact]
    public void TheUsersPlateIsTheNameAlone()
    {
        Assert.Equal("You", PlayerNameAttacher.PlateName(new PlayerRummyHand(new RummySuite()), "You"));
        // A seat without a hand is allowed and also gives the bare name.
        Assert.Equal("You", PlayerNameAttacher.PlateName(null, "You"));
    }
}
