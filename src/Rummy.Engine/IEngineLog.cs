namespace Rummy.Engine;

/// <summary>Where the engine's log lines go: the game points <see cref="EngineLog.output"/> at its own log channel.</summary>
public interface IEngineLog
{
    void Write(EngineLog.Level level, string message);
}
