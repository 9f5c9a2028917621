namespace Rummy.App;

/// <summary>The version of the Indian Rummy build.</summary>
public static class IndianRummyConfig
{
    public static readonly string VersionName = "1.07.08";
    public static readonly int VersionNumber = 10708;
}
