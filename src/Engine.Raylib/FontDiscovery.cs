using System.ComponentModel;
using System.Diagnostics;

namespace RingRail.Engine.Raylib;

/// <summary>
/// Finds font files for a family: asks fontconfig (<c>fc-match</c>) first, then looks in the usual
/// folders. Only TrueType and OpenType files (and faces of TrueType collections) count, as those are
/// what raylib can rasterise.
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

    /// <summary>
    /// The font fontconfig picks for a language (e.g. "zh-cn"): where the default family lacks a
    /// character, it is drawn from this one. Null without fontconfig or a usable file.
    /// </summary>
    public (string File, int Index)? FindForLanguage(string language)
    {
        var found = Run($":lang={language}", "%{index} %{file}");
        if (found == null)
        {
            return null;
        }
        int space = found.IndexOf(' ', StringComparison.Ordinal);
        if (space <= 0 || !int.TryParse(found.AsSpan(0, space), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index))
        {
            return null;
        }
        var file = found[(space + 1)..];
        return IsUsable(file) ? (file, index) : null;
    }

    private string? Match(string pattern)
    {
        var file = Run(pattern, "%{file}");
        return file != null && IsUsable(file) ? file : null;
    }

    private string? Run(string pattern, string format)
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
            start.ArgumentList.Add(format);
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
            return output.Length > 0 ? output : null;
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
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ||
         path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase));
}
