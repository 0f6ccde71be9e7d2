namespace RingRail.Engine.Persistence;

/// <summary>
/// One game per data folder: an exclusive lock on "ringrail.lock" in it, held while the game runs. The lock is the
/// operating system's (flock on Linux), so a game that crashed leaves no stale lock behind; the file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ringrail.lock";

    // What the file API reports for a file another process holds locked: on Linux the errno of the refused flock
    // (EWOULDBLOCK), on Windows a sharing violation.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>Takes the lock of the folder.</summary>
    /// <exception cref="DataFolderInUseException">Another game holds it.</exception>
    /// <exception cref="IOException">The lock file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The lock file cannot be made or opened.</exception>
    public static DataFolderLock Take(string folder)
    {
        try
        {
            // FileShare.None locks the file: a second open of it fails while this one is held.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            throw new DataFolderInUseException(folder, e);
        }
    }

    public void Dispose() => _file.Dispose();
}

/// <summary>The data folder is locked by another game.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"the data folder '{folder}' is in use by another RingRail; close that game first, or pass another --data-dir.", inner)
{
    public string Folder { get; } = folder;
}
