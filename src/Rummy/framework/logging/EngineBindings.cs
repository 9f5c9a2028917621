using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Connects the rules engine to the game: its log lines go to the tagged log channel, and its
/// records are written with the engine layer's JSON. Called once at start, before any record is read.
/// </summary>
public sealed class EngineBindings : IEngineLog, IJsonText
{
    private static readonly EngineBindings sInstance = new();

    public static void Install()
    {
        EngineLog.output = sInstance;
        GameData.json = sInstance;
    }

    public void Write(EngineLog.Level level, string message)
    {
        switch (level)
        {
            case EngineLog.Level.Error:
                Common.Log(message, Common.ErrorLevel);
                break;
            case EngineLog.Level.Warning:
                Common.Log(message, Common.WarningLevel);
                break;
            case EngineLog.Level.Debug:
                Common.LogDebug(message);
                break;
            default:
                Common.Log(message);
                break;
        }
    }

    public string ToJson(object record) => JsonUtility.ToJson(record);

    public T FromJson<T>(string text) => JsonUtility.FromJson<T>(text);
}
