namespace Rummy.Platform;

/// <summary>Puts the whole engine back to a fresh start (between tests, or before a run).</summary>
internal static class EngineReset
{
    internal static void All()
    {
        World.Reset();
        Camera.Reset();
        SceneManager.Reset();
        Time.Reset();
        StepInterpolation.Reset();
        Input.Reset();
        UIEvents.Reset();
        UIKeyboard.Reset();
        Audio.Reset();
        Screen.fullScreen = false;
        Application.ResetQuit();
        Application.isFocused = true;
    }
}
