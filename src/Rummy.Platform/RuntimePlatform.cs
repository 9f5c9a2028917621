namespace Rummy.Platform;

/// <summary>The kinds of machine the program can run on.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
    Tizen,
}
