using RingRail.Engine.UI.Text;

namespace RingRail.Engine.Tests.UI.Text;

public class FontLibraryTests
{
    [Fact]
    public void Prepare_KeepsEachCodePointOnce_InTheOrderFirstGiven_AndCountsEveryCall()
    {
        var library = new FontLibrary();
        library.Prepare("金币 x2");
        // A character beyond the first plane is one code point, not its two halves.
        library.Prepare("x2 金\U0001F600");
        library.Prepare("");

        Assert.Equal(new[] { '金', '币', ' ', 'x', '2', 0x1F600 }, library.PreparedCodepoints);
        Assert.Equal(3, library.PreparedVersion);
    }
}
