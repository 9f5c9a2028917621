namespace Rummy.Engine;

public static partial class EngineLog
{
    /// <summary>How much a line matters, from the most to the least.</summary>
    public enum Level
    {
        Error,
        Warning,
        Info,
        Debug,
    }
}
