using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>The draws that frames in a row share from their start are kept as one picture, and only then.</summary>
public sealed class StaticLayerTests
{
    private readonly HeadlessDrawTarget mMeasurer = new();

    /// <summary>A frame of a cleared window, <paramref name="still"/> draws that stay put, then one that has moved to <paramref name="x"/>.</summary>
    private DrawList Frame(int still, float x, Color? tintOfFirst = null)
    {
        var frame = new DrawList(mMeasurer);
        frame.Clear(Color.black);
        for (int i = 0; i < still; i++)
        {
            frame.DrawRect(new Vector2(10 * i, 10), new Vector2(5, 5), 0, i == 0 ? tintOfFirst ?? Color.white : Color.white);
        }
        frame.DrawRect(new Vector2(x, 50), new Vector2(5, 5), 0, Color.white);
        return frame;
    }

    [Fact]
    public void ADragPaintsTheStillTableOnceThenOnlyTheMovingDraw()
    {
        var layer = new StaticLayer();
        var first = Frame(3, 0);
        Assert.Equal((0, false), layer.Plan(first, null));
        var second = Frame(3, 1);
        // One frame sharing its start is not yet a run: an animation that moves everything paints nothing extra.
        Assert.Equal((0, false), layer.Plan(second, first));
        var third = Frame(3, 2);
        Assert.Equal((4, true), layer.Plan(third, second));
        var fourth = Frame(3, 3);
        Assert.Equal((4, false), layer.Plan(fourth, third));
        // The screen was lost (no frame before): the kept picture still holds the same draws.
        Assert.Equal((4, false), layer.Plan(Frame(3, 4), null));

        // A change inside the kept draws ends its use at once.
        var changed = Frame(3, 5, tintOfFirst: Color.red);
        Assert.Equal((0, false), layer.Plan(changed, fourth));
        Assert.Equal(4, layer.keptCount);

        layer.Forget();
        Assert.Equal(0, layer.keptCount);
        Assert.Equal((0, false), layer.Plan(Frame(3, 6), null));
    }

    [Fact]
    public void ALongerSteadyStartReplacesAShorterPicture()
    {
        var layer = new StaticLayer();
        // Frames that share only the clear and the first draw: that much is kept.
        DrawList Moving(int n) => Frame(1, n);
        layer.Plan(Moving(0), null);
        layer.Plan(Moving(1), Moving(0));
        Assert.Equal((2, true), layer.Plan(Moving(2), Moving(1)));

        // Then more of the table stands still: the longer start is painted once it is steady.
        var a = Frame(4, 0);
        Assert.Equal((2, false), layer.Plan(a, Moving(2)));
        var b = Frame(4, 1);
        Assert.Equal((2, false), layer.Plan(b, a));
        Assert.Equal((5, true), layer.Plan(Frame(4, 2), b));
    }

    [Fact]
    public void FramesThatDifferRightAfterTheClearKeepNothing()
    {
        var layer = new StaticLayer();
        DrawList previous = Frame(0, 0);
        layer.Plan(previous, null);
        for (int i = 1; i < 5; i++)
        {
            var frame = Frame(0, i);
            Assert.Equal((0, false), layer.Plan(frame, previous));
            previous = frame;
        }
        Assert.Equal(0, layer.keptCount);
    }
}
