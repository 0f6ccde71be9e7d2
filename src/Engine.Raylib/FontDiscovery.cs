using System.ComponentModel;
using System.Diagnostics;

namespace RingRail.Engine.Raylib;

/// <summary>
/// Finds font files for a family: asks fontconfig (<c>fc-match</c>) first, then looks in the usual
/// folders. Only TrueType and OpenType files count, as those are what raylib can rasterise.
/// </summary>
public sealed class FontDiscovery
{
    private static readonly string[] SearchFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/local/share/fonts",
        "C:/Windows/Fonts",
        "/System/Library/Fonts/Supplemental",
        "/Library/Fonts",
    ];

    private readonly string _fcMatch;
    private readonly IReadOnlyList<string> _folders;

    /// <summary>Discovery through the given fontconfig program and folders (tests point them at nothing).</summary>
    public FontDiscovery(string fcMatch = "fc-match", IReadOnlyList<string>? folders = null)
    {
        _fcMatch = fcMatch;
        _folders = folders ?? SearchFolders;
    }

    /// <summary>The regular and bold files of a family; bold is null when only one weight was found.</summary>
    public (string? Regular, string? Bold) Find(string family)
    {
        string? regular = Match($"{family}:weight=regular") ?? Look(family, bold: false);
        string? bold = Match($"{family}:weight=bold") ?? Look(family, bold: true);
        regular ??= bold;
        return (regular, bold == regular ? null : bold);
    }

    private string? Match(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo(_fcMatch)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000) || process.ExitCode != 0)
            {
                return null;
            }
            return IsUsable(output) ? output : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig here: the folders below are the fallback.
            return null;
        }
    }

    /// <summary>A file in the folders whose name is the family without spaces, "-Bold" for bold (DejaVuSans-Bold.ttf).</summary>
    private string? Look(string family, bool bold)
    {
        string stem = family.Replace(" ", string.Empty, StringComparison.Ordinal);
        string[] names = bold ? [$"{stem}-Bold.ttf", $"{stem}Bold.ttf", $"{stem}bd.ttf"] : [$"{stem}.ttf", $"{stem}-Regular.ttf"];
        foreach (var folder in _folders)
        {
            foreach (var name in names)
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }
        return null;
    }

    private static bool IsUsable(string path) =>
        path.Length > 0 && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
