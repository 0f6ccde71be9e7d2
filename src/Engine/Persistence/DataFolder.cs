namespace RingRail.Engine.Persistence;

/// <summary>
/// The folder where the game keeps the player's files (preferences, log, analytics):
/// an explicit override (the command line's --data-dir), else $XDG_DATA_HOME/RingRail, else
/// ~/.local/share/RingRail.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "RingRail";

    /// <summary>Resolves the data folder and creates it when missing; returns its full path.</summary>
    /// <param name="overrideDirectory">A folder given by the user, used as it is; null or empty for the default.</param>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    public static string Resolve(string? overrideDirectory = null) =>
        Resolve(overrideDirectory, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDirectory, Func<string, string?> environment, string home)
    {
        string folder = Path.GetFullPath(Locate(overrideDirectory, environment, home));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Locate(string? overrideDirectory, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(overrideDirectory))
        {
            return overrideDirectory;
        }
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }
        if (string.IsNullOrEmpty(home))
        {
            throw new IOException("Cannot find the home folder for the game's data; pass --data-dir.");
        }
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
