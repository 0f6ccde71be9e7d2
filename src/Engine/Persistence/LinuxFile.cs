using System.Runtime.InteropServices;
using System.Text;

namespace RingRail.Engine.Persistence;

/// <summary>
/// The libc calls of the crash-safe write on Linux, with paths and data passed by reference: the file API
/// makes a handle object for every open (and a copy where it cannot link), and the store writes once a second.
/// Failures raise <see cref="IOException"/>, as the file API's do.
/// </summary>
internal static class LinuxFile
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Truncate = 0x200;
    private const int CloseOnExec = 0x80000;
    // Read and write for all, less the umask: what the file API creates.
    private const int CreateMode = 0x1B6;
    private const int NoSuchFile = 2;
    private const int Interrupted = 4;

    /// <summary>The path as libc takes it: UTF-8, ended by a zero byte.</summary>
    public static byte[] PathBytes(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    /// <summary>Creates or empties the file, writes the bytes and flushes them to the disk.</summary>
    public static void WriteFlushed(byte[] path, ReadOnlySpan<byte> data)
    {
        int fd = open(ref path[0], WriteOnly | Create | Truncate | CloseOnExec, CreateMode);
        if (fd < 0)
        {
            throw Failure("open", path);
        }
        try
        {
            while (data.Length > 0)
            {
                nint written = write(fd, ref MemoryMarshal.GetReference(data), data.Length);
                if (written < 0)
                {
                    if (Marshal.GetLastPInvokeError() == Interrupted)
                    {
                        continue;
                    }
                    throw Failure("write", path);
                }
                data = data[(int)written..];
            }
            if (fsync(fd) != 0)
            {
                throw Failure("fsync", path);
            }
        }
        finally
        {
            close(fd);
        }
    }

    /// <summary>Removes the file; nothing happens when there is none.</summary>
    public static void DeleteIfPresent(byte[] path)
    {
        if (unlink(ref path[0]) != 0 && Marshal.GetLastPInvokeError() != NoSuchFile)
        {
            throw Failure("unlink", path);
        }
    }

    /// <summary>Gives the file a second name; false where the file system cannot.</summary>
    public static bool TryLink(byte[] existing, byte[] added) => link(ref existing[0], ref added[0]) == 0;

    /// <summary>Renames over whatever has the new name, in one step.</summary>
    public static void Rename(byte[] from, byte[] to)
    {
        if (rename(ref from[0], ref to[0]) != 0)
        {
            throw Failure("rename", from);
        }
    }

    private static IOException Failure(string call, byte[] path)
    {
        int errno = Marshal.GetLastPInvokeError();
        string name = Encoding.UTF8.GetString(path, 0, path.Length - 1);
        // The errno as the result, as the file API's own exceptions carry it on Linux.
        return new IOException($"{call} '{name}': {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(ref byte path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, ref byte buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int unlink(ref byte path);

    [DllImport("libc", SetLastError = true)]
    private static extern int link(ref byte existing, ref byte added);

    [DllImport("libc", SetLastError = true)]
    private static extern int rename(ref byte from, ref byte to);
}
