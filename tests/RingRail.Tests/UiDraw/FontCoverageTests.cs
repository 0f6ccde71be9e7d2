/*
 * Checks which code points FontCoverage finds in two installed fonts. A plain TrueType file goes
 * straight to TryRead, while a collection must first pass through FontTables.ExtractFace, whose
 * bytes are then read like a single font. When its font file is absent, a test returns early and
 * passes.
 */
using RingRail.Engine.Raylib;

namespace RingRail.Tests.UiDraw;

/// <summary>Character maps read from the fonts the CI script installs (skipped where they are not installed).</summary>
public class FontCoverageTests
{
    private const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Chinese = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    [Fact]
    public void DejaVu_HasLatinAndGreek_ButNoChinese()
    {
        if (!File.Exists(Latin))
        {
            return;
        }
        var coverage = FontCoverage.TryRead(File.ReadAllBytes(Latin))!;
        Assert.True(coverage.Contains('A') && coverage.Contains('é') && coverage.Contains('Ω'));
        Assert.False(coverage.Contains('中'));
        Assert.False(coverage.Contains('가') || coverage.Contains(0x20000));
        Assert.True(coverage.Contains(0x1F600), "format 12 reaches past the first plane");
    }

    [Fact]
    public void AFaceOfACollection_IsAFontOfItsOwn_WithChineseAndItsMetrics()
    {
        if (!File.Exists(Chinese))
        {
            return;
        }
        var collection = File.ReadAllBytes(Chinese);
        Assert.True(FontTables.IsCollection(collection));
        // A collection opens with a list of faces instead of a table directory, so no map is read
        // until one face is extracted.
        Assert.Null(FontCoverage.TryRead(collection));

        var face = FontTables.ExtractFace(collection, 0)!;
        Assert.False(FontTables.IsCollection(face));
        Assert.True(FontVerticalMetrics.TryRead(face, out _));
        var coverage = FontCoverage.TryRead(face)!;
        Assert.True(coverage.Contains('中') && coverage.Contains('金') && coverage.Contains('A'));
        // A face index past the end and data cut to 200 bytes both give null instead of an
        // exception.
        Assert.Null(FontTables.ExtractFace(collection, 99));
        Assert.Null(FontTables.ExtractFace(collection.AsSpan(0, 200), 0));
    }
}
