using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rummy.Platform;

/// <summary>
/// Whether the window is multisampled, a setting in the preferences under <see cref="Key"/>: "on",
/// "off", or "auto" (the default): on, unless OpenGL runs in software (Mesa's llvmpipe and its
/// kin, as on a machine without a GPU driver), where 4x multisampling makes every frame several
/// times dearer. Multisampling is chosen when the window is made, so "auto" opens the window
/// without it, asks the driver who renders, and makes the window again with it on real hardware;
/// the answer is kept under <see cref="SoftwareKey"/> so that later starts open the window once.
/// </summary>
internal static class Multisampling
{
    internal const string Key = "window.multisampling";
    internal const string SoftwareKey = "window.softwareRenderer";

    private const int GlRenderer = 0x1F01;

    /// <summary>Opens the window with or without multisampling, as the setting says.</summary>
    internal static void Open(string title, int width, int height)
    {
        string setting = PlayerPrefs.GetString(Key, "auto");
        bool on = setting switch
        {
            "on" => true,
            "off" => false,
            _ => PlayerPrefs.HasKey(SoftwareKey) ? PlayerPrefs.GetInt(SoftwareKey) == 0 : ProbeThenOpen(title, width, height),
        };
        if (Raylib.IsWindowReady() && !on)
        {
            return;
        }
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
        Raylib.SetConfigFlags(on ? ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
    }

    /// <summary>Opens the window without multisampling and says whether it should have it.</summary>
    private static bool ProbeThenOpen(string title, int width, int height)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        string renderer = Renderer();
        bool software = IsSoftware(renderer);
        PlayerPrefs.SetInt(SoftwareKey, software ? 1 : 0);
        Debug.Log("OpenGL renderer: " + renderer + (software ? " (software: no multisampling)" : ""));
        return !software;
    }

    /// <summary>Whether OpenGL runs in software in the window open now.</summary>
    internal static bool RendersInSoftware() => IsSoftware(Renderer());

    internal static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    /// <summary>The GL_RENDERER text of the current context; empty when it cannot be read.</summary>
    private static string Renderer()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out IntPtr handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out IntPtr export))
        {
            return "";
        }
        unsafe
        {
            var glGetString = (delegate* unmanaged<int, IntPtr>)export;
            return Marshal.PtrToStringUTF8(glGetString(GlRenderer)) ?? "";
        }
    }
}
