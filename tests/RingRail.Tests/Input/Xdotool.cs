/*
 * Finds xdotool in the PATH folders and starts it against a given X display. Start returns at once
 * with both output streams redirected, so the caller has to read them, wait for the exit and
 * dispose the process.
 */
using System.Diagnostics;

namespace RingRail.Tests.Input;

/// <summary>xdotool, which sends pointer and key events through the X server as a person's would.</summary>
internal static class Xdotool
{
    public static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, "xdotool");
            // An empty PATH entry would turn the candidate into a bare relative name, looked up in
            // the current folder.
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    public static Process Start(string xdotool, string display, params string[] args)
    {
        var start = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        return Process.Start(start)!;
    }
}
