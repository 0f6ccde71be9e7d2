/*
 * Checks how the data folder is chosen: a given folder wins, then an absolute XDG_DATA_HOME, then
 * a folder below the home directory.
 */
using RingRail.Engine.Persistence;

namespace RingRail.Engine.Tests.Persistence;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    // override, XDG_DATA_HOME, expected folder below the temp folder ("~" is the fake home).
    [InlineData("given/dir", "/elsewhere", "given/dir")]
    [InlineData(null, "{root}/xdg", "xdg/RingRail")]
    [InlineData(null, "relative/xdg", "~/.local/share/RingRail")]
    [InlineData("", "", "~/.local/share/RingRail")]
    public void Resolve_PicksTheFolderInOrderAndCreatesIt(string? overrideDir, string xdg, string expected)
    {
        string home = _folder.File("~");
        // Attribute arguments must be constants, so {root} stands in for the temp path until the
        // test runs.
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg.Replace("{root}", _folder.Path) : null;
        // Null and "" are passed on unchanged, since both must count as no override.
        string? given = overrideDir == null ? null : overrideDir.Length == 0 ? "" : _folder.File(overrideDir);

        string resolved = DataFolder.Resolve(given, Env, home);

        Assert.Equal(Path.GetFullPath(_folder.File(expected)), resolved);
        Assert.True(Directory.Exists(resolved));
    }
}
