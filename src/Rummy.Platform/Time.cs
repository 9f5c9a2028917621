using System.Diagnostics;

namespace Rummy.Platform;

/// <summary>
/// The engine clock. <see cref="time"/> is the scaled time at the start of the frame (inside
/// FixedUpdate: the time of that fixed step); it may be read from any thread.
/// </summary>
public static class Time
{
    /// <summary>The longest frame the clock accepts, so that a stall does not run hundreds of fixed steps.</summary>
    public const float maximumDeltaTime = 0.25f;

    private static volatile float sTime;
    private static double sTimeExact;
    private static double sFixedTime;
    private static double sUnscaledTime;
    private static float sDeltaTime;
    private static float sUnscaledDeltaTime;
    private static bool sInFixedStep;
    private static double sLevelLoadTime;
    private static readonly Stopwatch sRealtime = Stopwatch.StartNew();

    public static float time => sTime;

    public static float deltaTime => sInFixedStep ? fixedDeltaTime : sDeltaTime;

    public static float unscaledDeltaTime => sUnscaledDeltaTime;

    public static float unscaledTime => (float)sUnscaledTime;

    public static float fixedTime => (float)sFixedTime;

    public static float fixedDeltaTime { get; set; } = 0.02f;

    public static float timeScale { get; set; } = 1f;

    public static int frameCount { get; private set; }

    public static float timeSinceLevelLoad => (float)(sTimeExact - sLevelLoadTime);

    /// <summary>Wall-clock seconds since the program started, independent of frames.</summary>
    public static float realtimeSinceStartup => (float)sRealtime.Elapsed.TotalSeconds;

    internal static bool inFixedStep => sInFixedStep;

    /// <summary>The share of a fixed step that the frame's time has gone past the last fixed step, 0 to 1.</summary>
    internal static float fixedStepFraction => Math.Clamp((float)((sTimeExact - sFixedTime) / fixedDeltaTime), 0f, 1f);

    internal static void BeginFrame(float unscaledDelta)
    {
        float dt = Math.Clamp(unscaledDelta, 0f, maximumDeltaTime);
        sUnscaledDeltaTime = dt;
        sDeltaTime = dt * timeScale;
        sUnscaledTime += dt;
        sTimeExact += sDeltaTime;
        sTime = (float)sTimeExact;
        frameCount++;
    }

    /// <summary>Advances the fixed clock by one step if the frame's time allows another one.</summary>
    internal static bool NextFixedStep()
    {
        if (sFixedTime + fixedDeltaTime > sTimeExact + 1e-9)
        {
            return false;
        }
        sFixedTime += fixedDeltaTime;
        sInFixedStep = true;
        sTime = (float)sFixedTime;
        return true;
    }

    internal static void EndFixedSteps()
    {
        sInFixedStep = false;
        sTime = (float)sTimeExact;
    }

    internal static void MarkLevelLoaded() => sLevelLoadTime = sTimeExact;

    internal static void Reset()
    {
        sTime = 0;
        sTimeExact = 0;
        sFixedTime = 0;
        sUnscaledTime = 0;
        sDeltaTime = 0;
        sUnscaledDeltaTime = 0;
        sInFixedStep = false;
        sLevelLoadTime = 0;
        frameCount = 0;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
    }
}
