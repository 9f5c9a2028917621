using System.Numerics;
using Rummy.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// Random presses, taps, double clicks and drags anywhere on and off the table, at any moment,
/// over whole games; the opponent's turns are played straight on the engine. After each burst the
/// table settles and must still hold every card exactly once, shown as the hand holds them.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class HandViewMonkeyTests
{
    [Theory]
    [InlineData(11, 1280, 800)]
    [InlineData(12, 800, 1280)]
    public void RandomPointerBurstsNeverLoseACard(int seed, int width, int height)
    {
        using var table = new TableFixture(width, height, seed: seed);
        var random = new Random(seed);
        for (int burst = 0; burst < 100; burst++)
        {
            int actions = random.Next(1, 4);
            for (int a = 0; a < actions; a++)
            {
                RandomAction(table, random);
            }
            table.App.StepSeconds(0.8f);
            TableFixture.PlayOpponentOnEngine();
            table.App.StepSeconds(0.4f);
            TableFixture.AssertEveryCardOnce();
            table.AssertViewMatchesHand();
        }
    }

    private static void RandomAction(TableFixture table, Random random)
    {
        var from = RandomPoint(table, random);
        var to = RandomPoint(table, random);
        switch (random.Next(5))
        {
            case 0:
                table.Press(from);
                table.Release(from);
                break;
            case 1:
                table.Press(from);
                table.Release(from);
                table.Press(from);
                table.Release(from);
                break;
            case 2:
                table.Drag(from, to, random.Next(1, 10));
                break;
            case 3:
                // A press held while time passes, released somewhere else.
                table.Press(from);
                table.App.StepSeconds((float)random.NextDouble() * 0.4f);
                table.Release(to);
                break;
            default:
                table.App.StepSeconds((float)random.NextDouble() * 0.3f);
                break;
        }
    }

    private static Vector2 RandomPoint(TableFixture table, Random random)
    {
        int cards = table.Hand.CardViewItems().Count;
        return random.Next(6) switch
        {
            0 => table.DiscardPoint,
            1 => table.StockPoint,
            2 or 3 when cards > 0 => table.HandCardPoint(random.Next(cards)),
            4 => new Vector2(random.Next(-12, 12), random.Next(-7, 7)),
            _ => new Vector2((float)random.NextDouble() * 16 - 8, (float)random.NextDouble() * 10 - 5),
        };
    }
}
