/*
 * Checks which files FontDiscovery returns for a family as a (regular, bold) pair, and how
 * FontVerticalMetrics turns font bytes into proportions of the em. Each discovery test fills its
 * own TempFolder with named files and passes it as the search folder, together with the path of an
 * fc-match program that is either absent or a small script. The metrics test needs no disk, since
 * FakeFont lays out the few table fields in memory.
 */
using System.Buffers.Binary;
using RingRail.Engine.Raylib;

namespace RingRail.Tests.UiDraw;

public class FontDiscoveryTests
{
    [Fact]
    public void WithoutFontconfig_TheFoldersAreSearched_ForBothWeights()
    {
        using var folder = new TempFolder();
        var regular = Touch(folder, "DejaVuSans.ttf");
        var bold = Touch(folder, "DejaVuSans-Bold.ttf");

        // The program path does not exist, so the answer depends on the given folder and not on
        // the fonts of the machine.
        var found = new FontDiscovery("/nonexistent/fc-match", [folder.Path]).Find("DejaVu Sans");

        Assert.Equal((regular, bold), found);
    }

    [Fact]
    public void WithNothingAnywhere_NothingIsFound_AndOneWeightServesForBoth()
    {
        using var folder = new TempFolder();
        Assert.Equal((null, null), new FontDiscovery("/nonexistent/fc-match", [folder.Path]).Find("DejaVu Sans"));

        // With just the bold file present, it takes the first place of the pair, the regular one,
        // and the second stays null.
        var bold = Touch(folder, "DejaVuSans-Bold.ttf");
        Assert.Equal((bold, null), new FontDiscovery("/nonexistent/fc-match", [folder.Path]).Find("DejaVu Sans"));
    }

    [Fact]
    public void Fontconfig_IsAskedFirst_AndAnAnswerRaylibCannotLoadFallsThrough()
    {
        // The script needs a Unix shell and file modes, so elsewhere the test ends here and
        // passes.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var folder = new TempFolder();
        var matched = Touch(folder, "Matched.ttf");
        var bitmapFont = Touch(folder, "fixed.pcf.gz");
        var fromFolder = Touch(folder, "Family-Bold.ttf");
        // A stand-in for fc-match: regular requests get a TrueType file, bold ones a bitmap font.
        var script = Path.Combine(folder.Path, "fc-match");
        // The script looks at its third argument, after "-f" and the format, so the pattern has to
        // come third and hold "bold" in lower case to get the bitmap font.
        File.WriteAllText(script, $"#!/bin/sh\ncase \"$3\" in *bold*) echo '{bitmapFont}';; *) echo '{matched}';; esac\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        WaitUntilRunnable(script);

        var found = new FontDiscovery(script, [folder.Path]).Find("Family");

        // The regular answer is kept, while the .pcf.gz one is dropped and Family-Bold.ttf from
        // the folder takes its place.
        Assert.Equal((matched, fromFolder), found);
    }

    /// <summary>
    /// A script just written cannot be run while a process another test starts still holds the copy of its writing
    /// handle that it was forked with ("text file busy"); that lasts until the new process has started.
    /// </summary>
    private static void WaitUntilRunnable(string script)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                using var run = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(script, ["-f", "%{file}", "x"])
                {
                    RedirectStandardOutput = true,
                })!;
                // Output is drained before the wait, so the child cannot block on a full pipe.
                run.StandardOutput.ReadToEnd();
                run.WaitForExit();
                return;
            }
            catch (System.ComponentModel.Win32Exception) when (clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                // After 30 seconds the filter no longer matches, and the exception fails the test
                // instead of looping on.
                Thread.Yield();
            }
        }
    }

    [Fact]
    public void VerticalMetrics_AreReadFromTheHeadAndHheaTables_AndBadFilesAreRefused()
    {
        // The descender is negative in the file but Descent is positive: 483 / 2048 is about
        // 0.236, and the cell is 2384 / 2048, about 1.164.
        var font = FakeFont(unitsPerEm: 2048, ascender: 1901, descender: -483, lineGap: 0);

        Assert.True(FontVerticalMetrics.TryRead(font, out var metrics));
        Assert.Equal(1901f / 2048f, metrics.Ascent, 1e-5f);
        Assert.Equal(483f / 2048f, metrics.Descent, 1e-5f);
        Assert.Equal((1901f + 483f) / 2048f, metrics.CellHeight, 1e-5f);

        // Thirty bytes end two bytes into the second directory entry, which starts at 28.
        Assert.False(FontVerticalMetrics.TryRead(font.AsSpan(0, 30), out var cut));
        Assert.Equal(FontVerticalMetrics.Default, cut);
        Assert.False(FontVerticalMetrics.TryRead(FakeFont(0, 1, -1, 0), out _));
        Assert.False(FontVerticalMetrics.TryRead("not a font"u8, out _));
    }

    /// <summary>A table directory with a 'head' and an 'hhea' table, the fields read in place.</summary>
    private static byte[] FakeFont(int unitsPerEm, int ascender, int descender, int lineGap)
    {
        // A 12-byte header, two 16-byte entries, then the tables: head starts at 44, hhea at 98,
        // and the whole is 134 bytes. Fields not written below, such as checksums and table
        // lengths, stay zero.
        var bytes = new byte[12 + 2 * 16 + 54 + 36];
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), 2);
        int head = 12 + 32, hhea = head + 54;
        "head"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 8), (uint)head);
        "hhea"u8.CopyTo(bytes.AsSpan(28));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(28 + 8), (uint)hhea);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(head + 18), (ushort)unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(hhea + 4), (short)ascender);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(hhea + 6), (short)descender);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(hhea + 8), (short)lineGap);
        return bytes;
    }

    /// <summary>
    /// The content is a single letter, so the discovery tests hold only while files are chosen by
    /// name and not parsed.
    /// </summary>
    private static string Touch(TempFolder folder, string name)
    {
        var path = Path.Combine(folder.Path, name);
        File.WriteAllText(path, "x");
        return path;
    }
}
