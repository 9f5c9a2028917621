/*
 * Checks the components that refit an object when the window changes size: a scale per
 * orientation, a full-screen sprite and a dialog whose anchors are animated. The app starts at 800
 * by 600, so landscape applies until a test calls Resize, and a Step must follow for the
 * components to react. Dialog() builds the element for the anchor tests. Its movement is carried
 * by a UIAnchorAnimation on the same object, so counting those components shows whether an
 * animation is still attached. Waits of 0.4 s outlast the default animation time of 0.285 s.
 */
using System.Numerics;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Tests.Framework;

[Collection(GlobalStateCollection.Name)]
public sealed class SizeFollowingTests : IDisposable
{
    private static readonly Vector2 PortraitMin = new(0.1f, 0.2f);
    private static readonly Vector2 PortraitMax = new(0.9f, 0.8f);
    private static readonly Vector2 LandscapeMin = new(0.3f, 0.1f);
    private static readonly Vector2 LandscapeMax = new(0.7f, 0.9f);

    private readonly HeadlessApp mApp = HeadlessApp.Create(800, 600, 0.02f);

    public void Dispose() => mApp.Dispose();

    /// <summary>
    /// A square window takes the portrait scale here, whereas PeriodicUpdateBehavour.isPortrait
    /// answers false for one.
    /// </summary>
    [Theory]
    [InlineData(800, 600, false)]
    [InlineData(600, 800, true)]
    [InlineData(700, 700, true)]
    public void TheScaleFollowsTheOrientation(int width, int height, bool portrait)
    {
        var go = new GameObject("hand");
        var follow = go.AddComponent<ScaleOnSizeChange>();
        follow.protraitScale = new Vector3(0.5f, 0.5f, 1);
        follow.landscapeScale = new Vector3(1.5f, 1.5f, 1);
        mApp.Step();
        // Checking the landscape scale first makes sure that the portrait cases see a real change.
        Assert.Equal(follow.landscapeScale, go.transform.localScale);
        mApp.Resize(width, height);
        mApp.Step();
        Assert.Equal(portrait ? follow.protraitScale : follow.landscapeScale, go.transform.localScale);
    }

    [Fact]
    public void AFullscreenSpriteCoversTheScreenAfterEveryResize()
    {
        var go = new GameObject("background", typeof(SpriteRenderer));
        go.GetComponent<SpriteRenderer>()!.sprite = Sprite.FromDrawing(4, 2, _ => { });
        go.AddComponent<FullscreenSprite>();
        mApp.Step();
        // The screen is 10 world units high; 800 by 600 pixels make it 13.33 wide.
        AssertScale(10f * 800 / 600 / 4, 5, go.transform.localScale);
        mApp.Resize(600, 800);
        mApp.Step();
        // The world height stays 10 units, so Y remains 10 / 2 = 5. The width falls to 7.5 units,
        // which takes X from 3.33 to 7.5 / 4 = 1.875.
        AssertScale(10f * 600 / 800 / 4, 5, go.transform.localScale);

        static void AssertScale(float x, float y, Vector3 scale)
        {
            Assert.Equal(x, scale.X, 4);
            Assert.Equal(y, scale.Y, 4);
            Assert.Equal(1, scale.Z);
        }
    }

    [Fact]
    public void ADialogEntersFromItsStartAnchorsToTheLayoutOfTheOrientation()
    {
        var (follow, rect) = Dialog();
        mApp.Step();
        // The first step shows the start anchors unchanged, because the animation counts it as
        // time 0.
        Assert.Equal(follow.startMin, rect.anchorMin);
        mApp.StepSeconds(0.4f);
        Assert.Equal(LandscapeMin, rect.anchorMin);
        Assert.Equal(LandscapeMax, rect.anchorMax);
        // A finished entry animation removes itself from the object.
        Assert.Empty(follow.gameObject.GetComponents<UIAnchorAnimation>());
    }

    [Fact]
    public void ARestartingDialogKeepsItsAnimationToReplayTheEntryWhenShownAgain()
    {
        var (follow, rect) = Dialog();
        follow.restartOnEnable = true;
        mApp.StepSeconds(0.4f);
        var animation = Assert.Single(follow.gameObject.GetComponents<UIAnchorAnimation>());
        // The flag set on the dialog component must reach the animation it creates, since that is
        // what keeps the animation attached after it ends.
        Assert.True(animation.restartOnEnable);
        Assert.Equal(LandscapeMin, rect.anchorMin);
    }

    [Fact]
    public void TurningTheScreenMidwayReplacesTheAnimationFromWhereTheElementHadGot()
    {
        var (follow, rect) = Dialog();
        // Eight frames are at most 0.16 s of the 0.285 s entry, so the dialog is caught between
        // both ends; the next two asserts confirm it.
        mApp.Step(8);
        Vector2 reached = rect.anchorMin;
        Assert.NotEqual(follow.startMin, reached);
        Assert.NotEqual(LandscapeMin, reached);

        mApp.Resize(600, 800);
        mApp.Step(2);
        // The old animation must be gone, or two of them would write the same anchors.
        Assert.Single(follow.gameObject.GetComponents<UIAnchorAnimation>());
        // From about halfway, the way to the portrait corner is roughly 0.18 long and one frame
        // covers about 0.013 of it. A distance under 0.05 therefore rules out a restart from
        // startMin.
        Assert.True(Vector2.Distance(reached, rect.anchorMin) < 0.05f, "the new animation did not start where the old one stopped");
        mApp.StepSeconds(0.4f);
        Assert.Equal(PortraitMin, rect.anchorMin);
        Assert.Equal(PortraitMax, rect.anchorMax);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void StartingWithTheTargetOnOneAxisJumpsThatAxisOnATurn(bool x, bool y)
    {
        var (follow, rect) = Dialog();
        follow.startWithTargetX = x;
        follow.startWithTargetY = y;
        mApp.StepSeconds(0.4f);
        mApp.Resize(600, 800);
        mApp.Step();
        // One step after the turn, the flagged axis already has its portrait value while the other
        // still has its landscape value. With x flagged, the anchor is (0.1, 0.1): X has jumped
        // from 0.3, and Y has yet to move to 0.2.
        Assert.Equal(x ? PortraitMin.X : LandscapeMin.X, rect.anchorMin.X);
        Assert.Equal(y ? PortraitMin.Y : LandscapeMin.Y, rect.anchorMin.Y);
    }

    [Fact]
    public void TheReverseAnimationShrinksTheDialogOntoTheLineItCameFrom()
    {
        var (follow, rect) = Dialog();
        mApp.StepSeconds(0.4f);
        // The entry has finished by now, so the reverse starts from the full landscape rectangle.
        follow.AddReverseAnimation();
        mApp.StepSeconds(0.4f);
        // It entered from the horizontal line y = 0.5, so both y anchors close onto it; x is kept.
        Assert.Equal(new Vector2(LandscapeMin.X, 0.5f), rect.anchorMin);
        Assert.Equal(new Vector2(LandscapeMax.X, 0.5f), rect.anchorMax);
        Assert.Empty(follow.gameObject.GetComponents<UIAnchorAnimation>());
    }

    [Fact]
    public void WithoutARectangleNothingIsAnimated()
    {
        var follow = new GameObject("plain").AddComponent<UIAnchorOnSizeChange>();
        mApp.Step();
        // With no RectTransform on the object, both the entry and an explicit reverse must add
        // nothing and must not throw.
        follow.AddReverseAnimation();
        mApp.Step();
        Assert.Empty(follow.gameObject.GetComponents<UIAnchorAnimation>());
    }

    /// <summary>
    /// Returns before any frame has run, so a caller can still change flags that the first step
    /// will use. Both start anchors have y = 0.5, which makes the dialog open from a line without
    /// height.
    /// </summary>
    private static (UIAnchorOnSizeChange, RectTransform) Dialog()
    {
        var go = new GameObject("dialog", typeof(RectTransform));
        var follow = go.AddComponent<UIAnchorOnSizeChange>();
        follow.startMin = new Vector2(0.2f, 0.5f);
        follow.startMax = new Vector2(0.8f, 0.5f);
        follow.protraitMin = PortraitMin;
        follow.protraitMax = PortraitMax;
        follow.landscapeMin = LandscapeMin;
        follow.landscapeMax = LandscapeMax;
        return (follow, (RectTransform)go.transform);
    }
}
