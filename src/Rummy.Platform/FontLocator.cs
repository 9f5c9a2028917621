/*
 * Tries font files in order of preference and returns the first that exists, separately for the
 * plain and the bold face. Windows and macOS use fixed paths; elsewhere fontconfig is asked first
 * and common install paths follow. Either result can be null: FontCache then uses the plain file
 * for a missing bold one, and the built-in font where no file is left.
 */
using System.Diagnostics;

namespace Rummy.Platform;

/// <summary>Finds a TrueType sans-serif face on the machine, plain and bold.</summary>
internal static class FontLocator
{
    internal static (string? Regular, string? Bold) Find()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return (First(Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "arial.ttf")),
                First(Path.Combine(fonts, "segoeuib.ttf"), Path.Combine(fonts, "arialbd.ttf")));
        }
        if (OperatingSystem.IsMacOS())
        {
            return (First("/System/Library/Fonts/Helvetica.ttc", "/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf"),
                First("/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"));
        }
        // One fc-match process runs per face; a null answer just lets First move on to the fixed
        // paths.
        return (First(FontConfig("sans-serif"),
                "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
                "/usr/share/fonts/noto/NotoSans-Regular.ttf",
                "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
                "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf"),
            First(FontConfig("sans-serif:bold"),
                "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
                "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
                "/usr/share/fonts/noto/NotoSans-Bold.ttf",
                "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
                "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf"));
    }

    /// <summary>What fontconfig picks for a pattern, when it is a TrueType file that exists.</summary>
    private static string? FontConfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // This format makes fc-match print only the path of its match, so the output needs no
            // parsing beyond a trim.
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p is null)
            {
                return null;
            }
            // Reading to the end before waiting keeps fc-match from blocking on a full output
            // pipe.
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            // The extension decides: a match ending in .ttc or .pfb gives null, as does empty
            // output. Whether the file exists is checked later, by First.
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // Without fc-match installed, Process.Start throws Win32Exception, which counts as no
            // answer.
            return null;
        }
    }

    private static string? First(params string?[] paths) => paths.FirstOrDefault(p => p is not null && File.Exists(p));
}
