namespace Rummy.Platform;

/// <summary>
/// One frame of the engine, in order: input and clock; the UI's share of the pointer; Start for
/// behaviours that have not started; the fixed steps (bodies move, then FixedUpdate); Update;
/// LateUpdate; a look at the window's events (kept for the next frame); drawing; then the end of the frame: destructions, a scene load, the preferences.
/// A frame is drawn only when it would look different from the one on the screen (something
/// moved, appeared, changed colour or text, or the window changed); otherwise the backend just
/// waits out the frame, so a game at rest costs little more than its frame logic. What the fixed steps
/// move is drawn between its stepped poses (<see cref="StepInterpolation"/>), so that a slide shows a
/// new picture in every frame, not only in the frames that ran a step.
/// </summary>
internal sealed class FrameLoop
{
    private readonly InputFrame mInput = new();
    private DrawList mFrame;
    private DrawList mShown;
    private bool mShownValid;

    internal FrameLoop(IBackend backend)
    {
        this.backend = backend;
        mFrame = new DrawList(backend.target);
        mShown = new DrawList(backend.target);
    }

    internal IBackend backend { get; }

    /// <summary>Frames drawn since the loop began; frames that would have looked the same are not drawn.</summary>
    internal int framesDrawn { get; private set; }

    /// <summary>Runs one frame; false when the program should end (window closed or quit asked for).</summary>
    internal bool Step()
    {
        mInput.ClearEvents();
        bool open = backend.PollFrame(mInput, out float dt, out int w, out int h, out bool focused);
        Screen.SetSize(w, h);
        Time.BeginFrame(dt);
        Input.BeginFrame(mInput);
        if (focused != Application.isFocused)
        {
            Application.isFocused = focused;
            ForEachRunning(b => b.CallOnApplicationFocus(focused));
        }
        UIEvents.Process();
        UIKeyboard.Process();
        // F11 is the desktop's full-screen key in every scene.
        if (Input.GetKeyDown(KeyCode.F11))
        {
            Screen.fullScreen = !Screen.fullScreen;
        }
        StartPending();
        FixedSteps();
        ForEachStarted(static b => b.CallUpdate());
        ForEachStarted(static b => b.CallLateUpdate());
        backend.TakeInEvents();
        try
        {
            Draw();
        }
        catch (Exception e)
        {
            // Whatever was half drawn, the next frame draws in full.
            mShownValid = false;
            Debug.LogException(e);
        }
        EndOfFrame();
        return open && !Application.quitRequested;
    }

    private void Draw()
    {
        StepInterpolation.PutIn(Time.fixedStepFraction);
        try
        {
            FrameRenderer.Render(mFrame);
        }
        finally
        {
            StepInterpolation.PutBack();
        }
        if (mShownValid && !backend.redrawDue && mFrame.SameAs(mShown))
        {
            backend.Skip();
            return;
        }
        var previous = mShownValid ? mShown : null;
        mShownValid = false;
        backend.Draw(mFrame, previous);
        backend.Present();
        (mFrame, mShown) = (mShown, mFrame);
        mShownValid = true;
        framesDrawn++;
    }

    /// <summary>The quit sequence: OnApplicationQuit, then the preferences reach the disk.</summary>
    internal static void Shutdown()
    {
        ForEachRunning(b => b.CallOnApplicationQuit());
        PlayerPrefs.SaveBeforeExit();
    }

    internal static void EndOfFrame()
    {
        World.FlushDestroyed();
        SceneManager.ApplyPendingLoad();
        PlayerPrefs.SaveIfChanged();
    }

    private static void StartPending()
    {
        var list = World.sBehaviours;
        // Behaviours created by a Start also start in this frame.
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.mRunning && !b.mStarted)
            {
                b.mStarted = true;
                b.CallStart();
                StepInterpolation.Started(b);
            }
        }
    }

    private static void FixedSteps()
    {
        bool stepped = false;
        while (Time.NextFixedStep())
        {
            StepInterpolation.BeforeStep();
            stepped = true;
            float dt = Time.fixedDeltaTime;
            foreach (var body in World.sBodies.ToArray())
            {
                if (!body.mDestroyed)
                {
                    body.Step(dt);
                }
            }
            ForEachStarted(static b => b.CallFixedUpdate());
        }
        Time.EndFixedSteps();
        if (stepped)
        {
            StepInterpolation.AfterSteps();
        }
    }

    /// <summary>
    /// The per-frame pass over the behaviours that have started, by index over the live list so that a
    /// frame allocates nothing (the callers' lambdas capture nothing and are cached); behaviours added
    /// during the pass wait for the next one.
    /// </summary>
    private static void ForEachStarted(Action<Behaviour> call)
    {
        var list = World.sBehaviours;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.mRunning && b.mStarted)
            {
                call(b);
            }
        }
    }

    private static void ForEachRunning(Action<Behaviour> call)
    {
        foreach (var b in World.sBehaviours.ToArray())
        {
            if (b.mRunning)
            {
                call(b);
            }
        }
    }
}
