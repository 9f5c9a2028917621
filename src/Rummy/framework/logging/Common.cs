using System.Numerics;
using System.Text;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>The tagged log channel and the small utilities every part of the game uses.</summary>
public static class Common
{
    public static readonly string Tag = "VELDOMAKRIS";
    public static readonly string Separator = "|";
    public static readonly string TagSeparator = Tag + Separator;
    public static readonly int ErrorLevel = 1;
    public static readonly int WarningLevel = ErrorLevel | 2;
    public static readonly int InfoLevel = ErrorLevel | WarningLevel | 4;
    public static readonly int DebugLevel = ErrorLevel | WarningLevel | InfoLevel | 8;
    public static readonly string WarningString = "Warning";
    public static readonly string ErrorString = "Error";
    public static readonly string InfoString = "Info";
    public static readonly string DebugString = "Debug";

    /// <summary>The mask that filters messages on a phone; a desktop writes every line.</summary>
    public static int CurrentLogLevel = InfoLevel;

    public static string LevelString(int level)
    {
        if (level == ErrorLevel)
        {
            return ErrorString;
        }
        if (level == WarningLevel)
        {
            return WarningString;
        }
        if (level == InfoLevel)
        {
            return InfoString;
        }
        if (level == DebugLevel)
        {
            return DebugString;
        }
        return "";
    }

    public static void Log(string l) => Log(l, InfoLevel);

    public static void Log(string l, int level)
    {
        if ((level & CurrentLogLevel) != 0 || !isMobile())
        {
            Debug.Log(TagSeparator + LevelString(level) + Separator + l);
        }
    }

    public static void LogDebug(string l)
    {
        if (!isMobile())
        {
            Log(l, DebugLevel);
        }
    }

    public static bool isMobile() => Application.isMobilePlatform;

    public static float RandomRange(float min, float max)
    {
        float d = Random.Shared.NextSingle();
        return d * max + (1 - d) * min;
    }

    public static int RandomRange(int min, int max) => Random.Shared.Next(min, max);

    public static bool RandomBool() => RandomRange(1, 3) == 2;

    /// <summary>Each component drawn independently between the matching components, both ends included.</summary>
    public static Vector3 RandomRange(Vector3 min, Vector3 max) => new(
        InclusiveRange(min.X, max.X), InclusiveRange(min.Y, max.Y), InclusiveRange(min.Z, max.Z));

    public static string StrikeThrough(string input)
    {
        var sb = new StringBuilder(input.Length * 2);
        foreach (char c in input)
        {
            sb.Append(c).Append('\u0336');
        }
        return sb.ToString();
    }

    /// <summary>The name of the engine's active scene.</summary>
    public static string CurrentScene() => SceneManager.GetActiveScene().name;

    /// <summary>Screen width over height, in pixels (the screen is never smaller than 1 by 1).</summary>
    public static float GetAspectRatio() => (float)Screen.width / Screen.height;

    /// <summary>The visible height in world units: twice the main camera's orthographic size.</summary>
    public static float GetScreenHeightWorld() => 2 * Camera.main.orthographicSize;

    /// <summary>The visible width in world units.</summary>
    public static float GetScreenWidthWorld() => GetAspectRatio() * 2 * Camera.main.orthographicSize;

    /// <summary>
    /// Leaves the game. A phone would send the app to the background instead; there is no such
    /// activity on the desktop, so the engine is asked to quit (it saves and ends after this frame).
    /// </summary>
    public static void Quit() => Application.Quit();

    public static string toYesNo(bool v) => v ? "Yes" : "No";

    public static string toYesNoSmall(bool v) => v ? "yes" : "no";

    private static float InclusiveRange(float a, float b)
    {
        // Draw on [0, 1] so that both ends can come up.
        double d = Random.Shared.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(a + (b - a) * Math.Min(d, 1.0));
    }
}
