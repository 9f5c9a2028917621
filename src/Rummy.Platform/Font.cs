namespace Rummy.Platform;

/// <summary>A typeface choice for texts: the system's sans-serif face, plain or bold.</summary>
public sealed class Font(string name, bool bold = false)
{
    public static readonly Font Default = new("sans-serif");

    public static readonly Font DefaultBold = new("sans-serif", true);

    public string name { get; } = name;

    public bool bold { get; } = bold;
}
