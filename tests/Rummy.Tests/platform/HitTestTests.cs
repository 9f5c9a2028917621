/*
 * Checks which box collider a point hits, how a box follows its object's turn, scale and sprite,
 * when bounds intersect, and how velocity moves a body. The point tests place 2 by 2 boxes with
 * Box and query them straight away, without stepping a frame, so a change to a collider or object
 * has to show in the next query. Only the velocity test steps the app. Each test case has its own
 * headless app, disposed when the case ends.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class HitTestTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();

    public void Dispose() => mApp.Dispose();

    [Fact]
    public void TheColliderNearestTheViewerIsHit()
    {
        var back = Box("back", 0, 0, z: 1);
        var front = Box("front", 0.5f, 0, z: -1);
        Box("middle", 0.2f, 0, z: 0);

        // At x = 0.4 all three boxes overlap: back spans -1 to 1, front -0.5 to 1.5 and middle
        // -0.8 to 1.2. The lowest z is nearest the viewer, so front wins with -1.
        Assert.Same(front, Physics2D.OverlapPoint(new Vector2(0.4f, 0)));
        // Only back reaches x = -0.9; middle starts at -0.8.
        Assert.Same(back, Physics2D.OverlapPoint(new Vector2(-0.9f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 5)));
        Assert.Equal(["front", "middle", "back"], Physics2D.OverlapPointAll(new Vector2(0.4f, 0)).Select(c => c.name));

        // The two ways to drop out are tried separately: first a disabled collider on an active
        // object, then an enabled collider on an inactive one.
        front.enabled = false;
        Assert.Equal("middle", Physics2D.OverlapPoint(new Vector2(0.4f, 0))!.name);
        front.gameObject.SetActive(false);
        front.enabled = true;
        Assert.Equal("middle", Physics2D.OverlapPoint(new Vector2(0.4f, 0))!.name);
    }

    [Fact]
    public void AtEqualDepthTheLaterDrawnWins()
    {
        var first = Box("first", 0, 0, z: 0);
        var second = Box("second", 0, 0, z: 0);
        // Neither box has a renderer yet, so the one created later wins the tie.
        Assert.Same(second, Physics2D.OverlapPoint(Vector2.Zero));
        first.gameObject.AddComponent<SpriteRenderer>().sortingOrder = 5;
        Assert.Same(first, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void ACollidersAreaTurnsAndScalesWithItsObject()
    {
        var c = Box("c", 0, 0, z: 0);
        c.size = new Vector2(4, 1);
        // After a quarter turn the 4 by 1 box reaches 2 units up and only 0.5 sideways.
        c.transform.localEulerAngles = new Vector3(0, 0, 90);
        Assert.True(c.OverlapPoint(new Vector2(0, 1.9f)));
        Assert.False(c.OverlapPoint(new Vector2(1.9f, 0)));
        // Scale acts on the box's own axes before the turn. Its height of 1 becomes 3 and lies
        // along world x, so the reach there is 1.5 and x = 1.4 is inside.
        c.transform.localScale = new Vector3(1, 3, 1);
        Assert.True(c.OverlapPoint(new Vector2(1.4f, 0)));
        var b = c.bounds;
        Assert.Equal(3, b.size.X, 3);
        Assert.Equal(4, b.size.Y, 3);
    }

    [Fact]
    public void ABoxWithoutSizeTakesItsSpritesSize()
    {
        var go = new GameObject("s");
        // The drawing callback does nothing because only the stated size of 2 by 3 matters.
        go.AddComponent<SpriteRenderer>().sprite = Sprite.FromDrawing(2, 3, _ => { });
        Assert.Equal(new Vector2(2, 3), go.AddComponent<BoxCollider2D>().size);
    }

    /// <summary>
    /// Each box is given as centre x, y and full width, height. Two boxes of width 2 touch when
    /// their centres are 2 apart, which still counts, while 2.01 is a miss. The last row puts one
    /// box wholly inside the other.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 1, 1, 2, 2, true)]
    [InlineData(0, 0, 2, 2, 2, 0, 2, 2, true)]
    [InlineData(0, 0, 2, 2, 2.01f, 0, 2, 2, false)]
    [InlineData(0, 0, 1, 1, 0, 3, 1, 1, false)]
    [InlineData(0, 0, 10, 10, 0, 0, 1, 1, true)]
    public void BoundsIntersectWhenTheyOverlapOrTouch(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool expected)
    {
        var a = new Bounds(new Vector3(ax, ay, 0), new Vector3(aw, ah, 0));
        var b = new Bounds(new Vector3(bx, by, 0), new Vector3(bw, bh, 0));
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
        Assert.True(a.Contains(a.center));
        Assert.False(a.Contains(a.max + Vector3.One));
    }

    [Fact]
    public void ABodysVelocityMovesItOnFixedSteps()
    {
        var body = new GameObject("b").AddComponent<Rigidbody2D>();
        body.velocity = new Vector2(1, -2);
        // Five frames of 0.1 s make 0.5 s, so the body moves 1 * 0.5 = 0.5 in x and -2 * 0.5 = -1
        // in y.
        mApp.frameTime = 0.1f;
        mApp.Step(5);
        Assert.Equal(0.5f, body.transform.position.X, 3);
        Assert.Equal(-1f, body.transform.position.Y, 3);
    }

    private static BoxCollider2D Box(string name, float x, float y, float z)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, z);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2, 2);
        return box;
    }
}
