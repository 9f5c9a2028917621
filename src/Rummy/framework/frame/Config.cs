namespace Rummy.Framework;

/// <summary>The animation timings shared by every animation and dialog.</summary>
public static class Config
{
    /// <summary>Seconds between asking the listeners to animate out and loading the next scene;
    /// longer than <see cref="OutAnimationDuration"/> so exits finish first.</summary>
    public static readonly float SceneUnloadDelay = 0.3f;

    /// <summary>Seconds of a dialog or card animation.</summary>
    public static float AnimationDuration => 0.285f;

    public static float InAnimationDuration => 0.285f;

    public static float OutAnimationDuration => 0.285f;

    /// <summary>A fresh draw at every read, so neighbours entering together do not move in step.</summary>
    public static float InAnimationRandomDuration => Common.RandomRange(0.15f, 0.285f);

    public static float OutAnimationRandomDuration => InAnimationRandomDuration;
}
