/*
 * Checks the static UIKeyboard state by pressing keys on a headless app and reading which control
 * has the focus, which buttons clicked and which keys a world behaviour still saw. Control and
 * Named build the controls on a shared canvas, and Press sends one key and steps the app so that
 * its effect can be read at once. Focus starts empty, and until a key such as Tab sets it, Return
 * and owned arrows go to the world. An open dialog limits the walk to its own controls.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>The keyboard's way through the UI: focus order, pressing, sliders, dialogs, and the arrows a table owns.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class UIKeyboardTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create(800, 600);
    private readonly GameObject mCanvas;
    /// <summary>
    /// Names of the clicked buttons in click order, filled by the listeners that Named adds.
    /// </summary>
    private readonly List<string> mClicks = [];

    public UIKeyboardTests()
    {
        mCanvas = new GameObject("canvas");
        mCanvas.AddComponent<Canvas>();
    }

    public void Dispose() => mApp.Dispose();

    [Fact]
    public void TabAndTheArrowsWalkTheControlsInReadingOrderAndEnterPressesTheFocusedOne()
    {
        // Made out of order: the walk follows the screen, rows from the top, then left to right.
        Named(Control<Button>(400, 100, 100, 50), "bottom");
        Named(Control<Button>(300, 400, 100, 50), "top right");
        // 6 px lower than "top right", yet still in the same row: small differences in height must
        // not decide the order, so the one further left comes first.
        Named(Control<Button>(100, 394, 100, 50), "top left");
        var off = Named(Control<Button>(100, 250, 100, 50), "not interactable");
        // It lies between the two rows, so the walk would reach it after "top right" if it were
        // not skipped.
        off.interactable = false;

        var order = new List<string>();
        foreach (var key in new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.LeftArrow })
        {
            Press(key);
            order.Add(UIKeyboard.focused!.name);
        }
        // The fourth Tab wraps from the last control to the first, and the left arrow wraps back
        // from the first to the last.
        Assert.Equal(["top left", "top right", "bottom", "top left", "top right", "top left", "bottom"], order);
        Press(KeyCode.Tab, shift: true);
        Assert.Equal("top right", UIKeyboard.focused!.name);

        Press(KeyCode.Return);
        Press(KeyCode.Space);
        Assert.Equal(["top right", "top right"], mClicks);
    }

    [Fact]
    public void KeysTheUIUsesNeverReachTheWorldAndOwnedArrowsDoUntilTheUIHasTheFocus()
    {
        Named(Control<Button>(100, 100, 100, 50), "only");
        var owner = new GameObject("table").AddComponent<KeyWatcher>();
        // While nothing has the focus, arrow keys go to this behaviour instead of starting a walk
        // through the controls.
        UIKeyboard.arrowKeyOwner = owner;

        Press(KeyCode.RightArrow);
        Press(KeyCode.Return);
        Assert.Null(UIKeyboard.focused);
        Assert.Equal([KeyCode.RightArrow, KeyCode.Return], owner.seen);
        Assert.Empty(mClicks);

        Press(KeyCode.Tab);
        Press(KeyCode.RightArrow);
        Press(KeyCode.Return);
        Assert.Equal("only", UIKeyboard.focused!.name);
        Assert.Equal(["only"], mClicks);
        // Unchanged from before the Tab: with a focused control, the UI keeps both the arrow and
        // Return.
        Assert.Equal([KeyCode.RightArrow, KeyCode.Return], owner.seen);

        // A control that goes away takes the focus with it.
        UIKeyboard.focused.gameObject.SetActive(false);
        // The focus is checked when a frame runs, so a step is needed after the control is hidden.
        mApp.Step();
        Assert.Null(UIKeyboard.focused);
    }

    [Fact]
    public void OnAFocusedSliderLeftAndRightChangeTheValueByATwentieth()
    {
        var slider = Control<Slider>(100, 100, 300, 40);
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        slider.value = 50;
        Press(KeyCode.Tab);
        Press(KeyCode.RightArrow);
        Press(KeyCode.RightArrow);
        Press(KeyCode.LeftArrow);
        // A twentieth of the range of 100 is 5, so two steps up and one down take 50 to 55.
        Assert.Equal(55, slider.value);
        // The arrows changed the value and so must not also have moved the focus.
        Assert.Same(slider, UIKeyboard.focused);
    }

    [Fact]
    public void ADialogKeepsTheFocusOnItselfUntilItCloses()
    {
        Named(Control<Button>(100, 100, 100, 50), "behind");
        // An image over the whole 800 by 600 screen is what makes this a dialog; no other mark is
        // set.
        var backdrop = Control<Image>(0, 0, 800, 600);
        var inside = Named(Control<Button>(300, 300, 100, 50), "inside");
        // Passing true keeps the button's place on the screen while it moves under the backdrop.
        inside.transform.SetParent(backdrop.transform, true);
        inside.onClick.AddListener(() => backdrop.gameObject.SetActive(false));
        Named(Control<Button>(500, 300, 100, 50), "also inside").transform.SetParent(backdrop.transform, true);

        var reached = new List<string>();
        foreach (var key in new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.DownArrow })
        {
            Press(key);
            reached.Add(UIKeyboard.focused!.name);
        }
        // The third Tab wraps within the dialog, so "behind" is never reached.
        Assert.Equal(["inside", "also inside", "inside", "also inside"], reached);
        Assert.True(UIKeyboard.isModalOpen);

        // Moves back to "inside", whose click hides the backdrop and with it the focused button
        // itself.
        Press(KeyCode.LeftArrow);
        Press(KeyCode.Return);
        Assert.False(backdrop.gameObject.activeSelf);
        Assert.False(UIKeyboard.isModalOpen);
        Assert.Null(UIKeyboard.focused);
        Press(KeyCode.Tab);
        Assert.Equal("behind", UIKeyboard.focused!.name);
    }

    [Fact]
    public void F11SwitchesFullScreenInAnyScene()
    {
        // The switch is static state, so the test checks where it starts, and its second press
        // puts it back.
        Assert.False(Screen.fullScreen);
        Press(KeyCode.F11);
        Assert.True(Screen.fullScreen);
        Press(KeyCode.F11);
        Assert.False(Screen.fullScreen);
    }

    [Fact]
    public void ADialogOpenedOrClosedInAFrameWithoutKeysIsSeenWhenAsked()
    {
        Named(Control<Button>(100, 100, 100, 50), "behind");
        var backdrop = Control<Image>(0, 0, 800, 600);
        // No key is pressed in this test, so the answer cannot depend on a key event having
        // updated it.
        mApp.Step();
        Assert.True(UIKeyboard.isModalOpen);
        backdrop.gameObject.SetActive(false);
        mApp.Step();
        Assert.False(UIKeyboard.isModalOpen);
        backdrop.gameObject.SetActive(true);
        mApp.Step();
        Assert.True(UIKeyboard.isModalOpen);
    }

    private void Press(KeyCode key, bool shift = false)
    {
        if (shift)
        {
            mApp.KeyDown(KeyCode.LeftShift);
        }
        mApp.PressKey(key);
        mApp.Step();
        // Shift is released only after the step that handles the key, and in a step of its own, so
        // that it does not affect the next press.
        if (shift)
        {
            mApp.KeyUp(KeyCode.LeftShift);
            mApp.Step();
        }
    }

    private Button Named(Button button, string name)
    {
        button.gameObject.name = name;
        button.onClick.AddListener(() => mClicks.Add(name));
        return button;
    }

    private T Control<T>(float x, float y, float w, float h) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name, typeof(RectTransform));
        go.transform.SetParent(mCanvas.transform, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        var image = go.AddComponent<Image>();
        // When T is Image, the image just added is the control and no second one is made; other
        // types are added beside it.
        return image as T ?? go.AddComponent<T>();
    }

    /// <summary>The keys a world behaviour sees.</summary>
    private sealed class KeyWatcher : Behaviour
    {
        public readonly List<KeyCode> seen = [];

        protected override void Update()
        {
            // Only these keys are recorded, so a Tab pressed in a test does not show up in the
            // list.
            foreach (var key in new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Return })
            {
                if (Input.GetKeyDown(key))
                {
                    seen.Add(key);
                }
            }
        }
    }
}
