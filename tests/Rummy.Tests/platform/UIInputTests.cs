/*
 * Checks how pointer presses are shared between UI controls and the world. Each test places
 * controls on one canvas, queues pointer input on the headless app and steps it, then compares
 * what the controls reported with what WorldPressWatcher counted. A press that starts on the UI
 * belongs to it until the release, so the watcher must then see none of it.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class UIInputTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create(800, 600);
    private readonly WorldPressWatcher mWorld;
    private readonly GameObject mCanvas;

    public UIInputTests()
    {
        mWorld = new GameObject("table").AddComponent<WorldPressWatcher>();
        mCanvas = new GameObject("canvas");
        mCanvas.AddComponent<Canvas>();
    }

    public void Dispose() => mApp.Dispose();

    [Fact]
    public void APressOnAButtonClicksItAndNeverReachesTheWorld()
    {
        var button = Control<Button>(100, 100, 200, 100);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        mApp.MovePointer(150, 150);
        mApp.PressPointer();
        mApp.Step();
        Assert.True(Input.isPointerCapturedByUI);
        // A second frame with the button still down, so that a held press leaking to the world
        // would be counted too.
        mApp.Step();
        mApp.ReleasePointer();
        mApp.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(0, mWorld.downs + mWorld.helds + mWorld.ups);

        // This point is outside the button, so the same watcher now sees a full press, which shows
        // that the zero above was not for want of counting.
        mApp.Click(500, 500);
        Assert.Equal(1, clicks);
        Assert.Equal((1, 1), (mWorld.downs, mWorld.ups));
    }

    /// <summary>
    /// An image that is no raycast target lets the press through to the world. A button that is not
    /// interactable still blocks it, but does not click.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0, true)]
    [InlineData(true, false, 0, false)]
    [InlineData(true, true, 1, false)]
    public void OnlyRaycastTargetsTakePressesAndOnlyInteractableButtonsClick(bool raycastTarget, bool interactable, int clicksExpected, bool worldSees)
    {
        var button = Control<Button>(100, 100, 200, 100);
        button.GetComponent<Image>()!.raycastTarget = raycastTarget;
        button.interactable = interactable;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        mApp.Click(150, 150);
        Assert.Equal(clicksExpected, clicks);
        Assert.Equal(worldSees, mWorld.downs == 1);
    }

    [Fact]
    public void ReleasingOutsideTheButtonDoesNotClickIt()
    {
        var button = Control<Button>(100, 100, 200, 100);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        mApp.MovePointer(150, 150);
        mApp.PressPointer();
        mApp.Step();
        // The pointer moves and releases within one frame, so the release is judged by where the
        // pointer is then, not by where it was pressed.
        mApp.MovePointer(700, 500);
        mApp.ReleasePointer();
        mApp.Step();
        Assert.Equal(0, clicks);
        // The release happens over the world, yet the UI captured the press and keeps its end as
        // well.
        Assert.Equal(0, mWorld.ups);
    }

    [Fact]
    public void TogglesFlipAndGroupsKeepOneOn()
    {
        var group = mCanvas.AddComponent<ToggleGroup>();
        var a = Control<Toggle>(0, 0, 100, 100);
        var b = Control<Toggle>(200, 0, 100, 100);
        a.group = group;
        // Turned off before it joins the group and before the listener is added, so "seen" records
        // only what the clicks cause.
        b.isOn = false;
        b.group = group;
        var seen = new List<bool>();
        b.onValueChanged.AddListener(seen.Add);

        mApp.Click(250, 50);
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        // Clicking the toggle that is on would leave the group with none, so it stays on and
        // reports no change.
        mApp.Click(250, 50);
        Assert.True(b.isOn);
        Assert.Equal([true], seen);
    }

    [Fact]
    public void DraggingASliderSetsItsValue()
    {
        // The slider spans x from 100 to 500 for values 1 to 5, so 100 px make one unit: x = 400
        // gives 4, and 900, beyond the end, is limited to 5.
        var slider = Control<Slider>(100, 100, 400, 20);
        slider.minValue = 1;
        slider.maxValue = 5;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        mApp.MovePointer(100, 110);
        mApp.PressPointer();
        mApp.Step();
        mApp.MovePointer(400, 110);
        mApp.Step();
        mApp.MovePointer(900, 110);
        mApp.Step();
        mApp.ReleasePointer();
        mApp.Step();
        // Distinct allows the slider to report the same value in more than one frame.
        Assert.Equal([1f, 4f, 5f], seen.Distinct());
        Assert.Equal(5, slider.value);
        Assert.Equal(0, mWorld.downs);
    }

    private T Control<T>(float x, float y, float w, float h) where T : Selectable, new()
    {
        var go = new GameObject(typeof(T).Name, typeof(RectTransform));
        go.transform.SetParent(mCanvas.transform, false);
        var rt = (RectTransform)go.transform;
        // With anchors and pivot at zero, x and y are the lower left corner in the same
        // coordinates the pointer uses.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        // The image is what the pointer hits; without a raycast target the control would take no
        // press.
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    /// <summary>Counts the presses the world sees.</summary>
    private sealed class WorldPressWatcher : Behaviour
    {
        public int downs;
        public int helds;
        public int ups;

        protected override void Update()
        {
            downs += Input.GetMouseButtonDown(0) ? 1 : 0;
            helds += Input.GetMouseButton(0) ? 1 : 0;
            ups += Input.GetMouseButtonUp(0) ? 1 : 0;
        }
    }
}
