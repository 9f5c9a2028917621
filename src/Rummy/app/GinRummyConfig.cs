namespace Rummy.App;

/// <summary>The version of the Gin Rummy build.</summary>
public static class GinRummyConfig
{
    public static readonly string VersionName = "1.0.50";
    public static readonly int VersionNumber = 10051;
}
