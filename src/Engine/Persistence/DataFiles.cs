using System.Globalization;
using System.Runtime.InteropServices;
using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Persistence;

/// <summary>
/// Checks on the files the game keeps in its data folder. Each must be a regular file: a FIFO in the place of one
/// blocks the game in the open, and a link to a device such as /dev/zero reads without end. Such a file is treated
/// as damaged and moved aside, as a save that cannot be parsed is.
/// </summary>
public static class DataFiles
{
    /// <summary>The most a save file may hold; a larger one is not read.</summary>
    public const long MaxReadBytes = 16 * 1024 * 1024;

    private const int CurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    /// <summary>True when something other than a regular file or a folder is at the path (links followed).</summary>
    public static bool IsIrregular(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.Device);
        }
        var info = new StatusBuffer();
        if (statx(CurrentFolder, path, 0, WantType, ref info) != 0)
        {
            // Nothing there, or a link to nothing: either way nothing to block on.
            return false;
        }
        int type = info.Mode & TypeMask;
        return type is not RegularType and not FolderType;
    }

    /// <summary>
    /// Moves whatever irregular stands at the path aside, with a warning naming what it was for; false when one is
    /// there and could not be moved, so the path must not be opened.
    /// </summary>
    public static bool MoveAsideIfIrregular(string path)
    {
        if (!IsIrregular(path))
        {
            return true;
        }
        string? aside = MoveAside(path, out string problem);
        EngineLog.Warning(aside != null
            ? $"{path} is not a regular file; moved it to {aside}."
            : $"{path} is not a regular file and could not be moved aside ({problem}).");
        return aside != null;
    }

    /// <summary>
    /// Renames a damaged file (or whatever stands in its place) to "NAME.damaged-yyyyMMdd-HHmmss", with a counter if
    /// that is taken; the new name, or null with the reason when it cannot be moved.
    /// </summary>
    public static string? MoveAside(string path, out string problem)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; Path.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target, overwrite: false);
            }
            problem = string.Empty;
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The start of the kernel's statx record, up to the file's type and mode (the rest is room).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatusBuffer
    {
        [FieldOffset(28)]
        public ushort Mode;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref StatusBuffer buffer);
}
