namespace Rummy.Tests;

/// <summary>A test that needs a real display: skipped when DISPLAY is not set (as under a plain dotnet test).</summary>
public sealed class SmokeTestFactAttribute : FactAttribute
{
    public SmokeTestFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display (run .ci/run, which uses a virtual screen)";
        }
    }
}
