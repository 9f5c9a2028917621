/*
 * Checks the transform hierarchy: how local position, turn and scale combine into world values,
 * what reparenting preserves, and how children are ordered and found. Each test builds a small
 * tree of GameObjects and compares it with values worked out by hand. Positions that pass through
 * a rotation are compared by AssertNear, since sine and cosine leave small rounding errors.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class TransformTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();

    public void Dispose() => mApp.Dispose();

    /// <summary>
    /// The local position is scaled, then turned counterclockwise, then moved by the parent's
    /// position. In the last row (0, 1) becomes (0, 3), and a turn of -90 takes that to (3, 0).
    /// </summary>
    [Theory]
    // parent position, parent angle, parent scale, child local position -> child world position
    [InlineData(0, 0, 0, 1, 2, 3, 2, 3)]
    [InlineData(5, 1, 0, 1, 2, 3, 7, 4)]
    [InlineData(0, 0, 90, 1, 1, 0, 0, 1)]
    [InlineData(0, 0, 90, 2, 1, 0, 0, 2)]
    [InlineData(1, 1, 180, 1, 1, 0, 0, 1)]
    [InlineData(0, 0, -90, 3, 0, 1, 3, 0)]
    public void ChildWorldPositionFollowsParent(float px, float py, float angle, float scale, float lx, float ly, float wx, float wy)
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(px, py, 0);
        parent.localEulerAngles = new Vector3(0, 0, angle);
        parent.localScale = new Vector3(scale, scale, 1);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(lx, ly, 0);

        AssertNear(new Vector3(wx, wy, 0), child.position);
        // The way back must undo the same three operations in reverse order.
        AssertNear(new Vector3(lx, ly, 0), parent.InverseTransformPoint(child.position));
    }

    [Fact]
    public void WorldValuesCombineAlongTheChain()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        b.SetParent(a, false);
        c.SetParent(b, false);
        // The values are set after the chain is linked, so the world values of c must follow later
        // changes to its ancestors.
        a.localScale = new Vector3(2, 3, 1);
        b.localScale = new Vector3(0.5f, 2, 1);
        a.localEulerAngles = new Vector3(0, 0, 30);
        b.localEulerAngles = new Vector3(0, 0, 15);
        a.localPosition = new Vector3(0, 0, 1);
        b.localPosition = new Vector3(0, 0, -3);

        // Scales multiply per axis, 2 * 0.5 and 3 * 2, whatever the turns; angles add up to 45 and
        // the depths 1 and -3 to -2.
        Assert.Equal(new Vector3(1, 6, 1), c.lossyScale);
        Assert.Equal(45, c.eulerAngles.Z, 3);
        Assert.Equal(-2, c.position.Z, 3);
        // Setting a world position has to be converted back through both ancestors' turns and
        // uneven scales to a local one.
        c.position = new Vector3(4, -2, 0);
        AssertNear(new Vector3(4, -2, 0), c.position);
    }

    [Fact]
    public void SetParentKeepsTheWorldPlaceOrTheLocalValues()
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2, 2, 1);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        var kept = new GameObject("kept").transform;
        kept.localPosition = new Vector3(1, 1, 0);
        // Without the second argument the world place is kept, so the local values must change:
        // here to position (0.5, 4.5), a turn of -90 and scale 0.5.
        kept.SetParent(parent);
        AssertNear(new Vector3(1, 1, 0), kept.position);
        Assert.Equal(0, kept.eulerAngles.Z, 3);
        Assert.Equal(1, kept.lossyScale.X, 3);

        var local = new GameObject("local").transform;
        local.localPosition = new Vector3(1, 0, 0);
        // With false the local values stay and the object jumps: (1, 0) is doubled, turned to (0,
        // 2) and moved to (10, 2).
        local.SetParent(parent, false);
        Assert.Equal(new Vector3(1, 0, 0), local.localPosition);
        AssertNear(new Vector3(10, 2, 0), local.position);

        // Leaving the parent keeps the world place as well, so (10, 2) becomes the local position.
        local.SetParent(null);
        AssertNear(new Vector3(10, 2, 0), local.position);
        Assert.Null(local.parent);
    }

    [Fact]
    public void ChildrenKeepSiblingOrderAndCanBeFoundByPath()
    {
        var root = new GameObject("root").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
        {
            new GameObject(n).transform.SetParent(root, false);
        }
        // Child 1 is "b" at this point, which the path lookups below rely on.
        new GameObject("deep").transform.SetParent(root.GetChild(1), false);

        root.GetChild(2).SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], root.Select(t => t.name));
        // An index past the end is limited to the last place, so "c" goes behind "b".
        root.GetChild(0).SetSiblingIndex(5);
        Assert.Equal(["a", "b", "c"], root.Select(t => t.name));
        Assert.Equal(1, root.Find("b")!.GetSiblingIndex());
        Assert.Equal("deep", root.Find("b/deep")!.name);
        // A path is followed name by name; "deep" is not searched for elsewhere in the tree.
        Assert.Null(root.Find("a/deep"));
        // A transform cannot be put under its own descendant, as that would close a loop.
        Assert.Throws<ArgumentException>(() => root.SetParent(root.Find("b/deep")));
    }

    [Fact]
    public void TranslateMovesAlongTheObjectsTurnedAxes()
    {
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(0, 0, 90);
        // Without a space argument the move follows the object's own axes: its x axis, turned by
        // 90, points along world y.
        t.Translate(new Vector3(1, 0, 0));
        AssertNear(new Vector3(0, 1, 0), t.position);
        t.Translate(new Vector3(1, 0, 0), Space.World);
        AssertNear(new Vector3(1, 1, 0), t.position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
