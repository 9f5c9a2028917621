namespace Rummy.Engine;

/// <summary>
/// The engine's log lines. The engine knows no screen and no log file; it hands each line to the
/// output the game installed at start, and drops it when none is installed (a bare engine in a tool).
/// </summary>
public static partial class EngineLog
{
    public static IEngineLog? output;

    public static void Info(string message) => output?.Write(Level.Info, message);

    public static void Warning(string message) => output?.Write(Level.Warning, message);

    public static void Error(string message) => output?.Write(Level.Error, message);

    public static void Debug(string message) => output?.Write(Level.Debug, message);
}
