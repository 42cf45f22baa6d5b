using System.Diagnostics;

namespace Fernhollow.Desktop.Ui;

/// <summary>
/// Finds a sans-serif TrueType font on this machine: fontconfig's choice first, then the usual font folders
/// of Linux, macOS and Windows. Null means none was found and the caller falls back to Raylib's own font.
/// </summary>
public static class FontLocator
{
    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        WindowsFont("segoeui.ttf"),
        WindowsFont("arial.ttf"),
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        WindowsFont("segoeuib.ttf"),
        WindowsFont("arialbd.ttf"),
    };

    /// <summary>The path of a regular (or bold) sans-serif TTF, or null.</summary>
    public static string? Find(bool bold)
    {
        var matched = FontConfigMatch(bold ? "sans-serif:bold" : "sans-serif");
        // Without a bold face fontconfig answers with the regular one; a synthetic bold is better than none.
        if (matched != null && (!bold || Path.GetFileName(matched).Contains("Bold", StringComparison.OrdinalIgnoreCase)))
            return matched;
        foreach (var path in bold ? BoldCandidates : RegularCandidates)
            if (path.Length > 0 && File.Exists(path)) return path;
        return null;
    }

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            bool usable = p.ExitCode == 0 && output.Length > 0 && File.Exists(output) &&
                          (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }

    private static string WindowsFont(string file)
    {
        var windir = Environment.GetEnvironmentVariable("WINDIR");
        return string.IsNullOrEmpty(windir) ? "" : Path.Combine(windir, "Fonts", file);
    }
}
