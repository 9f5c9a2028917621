/*
 * Counts drawn frames to prove that unchanged frames are skipped. The constructor builds a scene
 * with one sprite and one text and steps once, so each test starts with that scene already on the
 * screen. A test then changes something, steps the app and compares framesDrawn with the count
 * taken before.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>A frame is drawn only when it would look different from the one on the screen.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class FrameSkippingTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create(800, 600);
    private readonly SpriteRenderer mCard;
    private readonly Text mLabel;

    public FrameSkippingTests()
    {
        mCard = new GameObject("card").AddComponent<SpriteRenderer>();
        mCard.sprite = Sprite.FromDrawing(1, 1, p => p.FillRect(0, 0, p.width, p.height, Color.white));
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var label = new GameObject("label", typeof(RectTransform));
        label.transform.SetParent(canvas.transform, false);
        ((RectTransform)label.transform).Stretch();
        mLabel = label.AddComponent<Text>();
        mLabel.text = "Gin";
        mApp.Step();
    }

    public void Dispose() => mApp.Dispose();

    public static TheoryData<string> Changes => ["nothing", "move", "turn", "tint", "repaint", "text", "hide", "resize"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyAChangeThatShowsIsDrawn(string change)
    {
        // Quiet frames first, so that nothing left from building the scene is counted as the
        // change under test.
        mApp.Step(3);
        int before = mApp.framesDrawn;

        // "nothing" matches no case and serves as the control row.
        switch (change)
        {
            case "move":
                mCard.transform.localPosition += new Vector3(0.01f, 0, 0);
                break;
            case "turn":
                mCard.transform.localEulerAngles = new Vector3(0, 0, 1);
                break;
            case "tint":
                mCard.color = new Color(1, 1, 1, 0.5f);
                break;
            case "repaint":
                mCard.sprite!.Repaint();
                break;
            case "text":
                mLabel.text = "Rummy";
                break;
            case "hide":
                mCard.gameObject.SetActive(false);
                break;
            case "resize":
                mApp.Resize(700, 600);
                break;
        }
        mApp.Step(3);

        // Three frames were stepped, yet only the first shows something new, so the count grows by
        // one and not by three.
        Assert.Equal(before + (change == "nothing" ? 0 : 1), mApp.framesDrawn);
    }

    [Fact]
    public void AMovingSpriteIsDrawnEveryFrameAndTheTextsOfTheLastFrameStay()
    {
        int before = mApp.framesDrawn;
        for (int i = 1; i <= 5; i++)
        {
            // Each step gives a new position, from 0.1 to 0.5, so none of the five frames can be
            // skipped.
            mCard.transform.localPosition = new Vector3(i * 0.1f, 0, 0);
            mApp.Step();
        }
        Assert.Equal(before + 5, mApp.framesDrawn);

        mApp.Step(5);
        Assert.Equal(before + 5, mApp.framesDrawn);
        // Skipped frames neither clear the list nor add to it: it holds the texts of the last
        // drawn frame, one "Gin" after ten steps.
        Assert.Equal(["Gin"], mApp.textsDrawn);
    }
}
