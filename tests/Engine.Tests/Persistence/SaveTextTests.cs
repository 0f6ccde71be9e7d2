/*
 * Checks the one-line text form in which a save can be passed around: a prefix, a version, a
 * deflated JSON payload in URL-safe Base64, and a checksum, separated by colons. One test encodes
 * a sample and decodes it after rewrapping it. The other feeds in texts that each break one layer
 * and expects the matching reason. Pack and Frame build payloads with a correct checksum, so those
 * cases get past the outer checks and fail further in.
 */
using System.Buffers.Text;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using RingRail.Engine.Persistence;

namespace RingRail.Engine.Tests.Persistence;

public sealed class SaveTextTests
{
    /// <summary>
    /// Holds values that a careless encoding would lose: the smallest int, NaN, a number kept as
    /// text, quotes, characters outside ASCII and an embedded NUL.
    /// </summary>
    private static SaveCopy Sample()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("CompoundWorld", 3);
        store.SetInt("min", int.MinValue);
        store.SetFloat("gamePlayTime", 5400.25f);
        store.SetFloat("nan", float.NaN);
        store.SetString("Good_Gold_3_Gold", "1.79769313486231E+308");
        store.SetString("text", "\"quotes\", 中文, emoji 🚂 and a NUL \0 inside");
        var summary = new Dictionary<string, double> { ["world"] = 3, ["gold"] = 1234.5 };
        return new SaveCopy(store.Snapshot(), new DateTime(2027, 1, 4, 21, 0, 0, DateTimeKind.Utc), summary);
    }

    [Fact]
    public void EncodedSave_ReadsBackEveryValue_EvenWithTheLineBrokenUp()
    {
        var copy = Sample();
        string text = SaveText.Encode(copy);
        Assert.StartsWith("ringrail-save:1:", text);
        Assert.DoesNotContain('\n', text);
        // As a mail program might hand it back: wrapped, indented, with a trailing line break.
        string wrapped = "  " + string.Join("\r\n ", text.Chunk(60).Select(c => new string(c))) + "\n";

        Assert.True(SaveText.TryDecode(wrapped, out var back, out var problem, out string detail), $"{problem}: {detail}");
        Assert.Equal(copy.MadeUtc, back!.MadeUtc);
        Assert.Equal(copy.Summary, back.Summary);
        Assert.Equal(copy.Snapshot.Ints, back.Snapshot.Ints);
        // This value has an exact binary form, so plain equality is enough. NaN needs its own
        // check below.
        Assert.Equal(5400.25f, back.Snapshot.Floats["gamePlayTime"]);
        Assert.True(float.IsNaN(back.Snapshot.Floats["nan"]));
        Assert.Equal(copy.Snapshot.GetString("text"), back.Snapshot.GetString("text"));
        Assert.Equal(copy.Snapshot.GetString("Good_Gold_3_Gold"), back.Snapshot.GetString("Good_Gold_3_Gold"));
    }

    /// <summary>
    /// Each row is a label, a text and the expected reason. Where only one part is wrong, the
    /// others are taken from a valid text, so that the result can be blamed on that part.
    /// </summary>
    public static TheoryData<string, string, SaveTextProblem> BadTexts()
    {
        string good = SaveText.Encode(Sample());
        // Index 0 is the prefix, 1 the version, 2 the payload and 3 the checksum. Base64 contains
        // no colon, so the split is unambiguous.
        string[] parts = good.Split(':');
        // One character of the payload changed: still Base64, no longer the checksum's.
        char flipped = parts[2][10] == 'A' ? 'B' : 'A';
        // Replaces just the character at index 10 and keeps the old checksum, so the length and
        // alphabet stay valid and only the checksum can reveal the change.
        string changed = string.Join(':', parts[0], parts[1], parts[2][..10] + flipped + parts[2][11..], parts[3]);
        return new TheoryData<string, string, SaveTextProblem>
        {
            { "empty", "", SaveTextProblem.NotASave },
            { "a sentence", "hello, this is my save", SaveTextProblem.NotASave },
            { "a prefs.json", "{\"ints\":{},\"floats\":{},\"strings\":{}}", SaveTextProblem.NotASave },
            { "another game's", "othergame-save:1:" + parts[2] + ":" + parts[3], SaveTextProblem.NotASave },
            { "a later version", "ringrail-save:2:" + parts[2] + ":" + parts[3], SaveTextProblem.NewerVersion },
            { "no version", "ringrail-save:x:" + parts[2] + ":" + parts[3], SaveTextProblem.Damaged },
            { "cut short", good[..(good.Length / 2)] + ":" + parts[3], SaveTextProblem.Damaged },
            { "one character changed", changed, SaveTextProblem.Damaged },
            { "not Base64", "ringrail-save:1:@@@@:" + parts[3], SaveTextProblem.Damaged },
            { "not packed", Frame(Encoding.UTF8.GetBytes("plain bytes, never deflated")), SaveTextProblem.Damaged },
            { "not JSON", Frame(Pack("not json at all")), SaveTextProblem.Damaged },
            { "no values", Frame(Pack("{\"made\":\"2027-01-04T21:00:00Z\",\"summary\":{}}")), SaveTextProblem.Damaged },
            { "a text where an int goes",
                Frame(Pack("{\"made\":\"2027-01-04T21:00:00Z\",\"prefs\":{\"ints\":{\"a\":\"1\"},\"floats\":{},\"strings\":{}}}")),
                SaveTextProblem.Damaged },
            // A few kilobytes that unpack to more than a save file may hold.
            { "a packing bomb", Frame(Pack(new string(' ', (int)DataFiles.MaxReadBytes + 1))), SaveTextProblem.TooLarge },
        };
    }

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void BadText_IsRefused_WithItsReason(string what, string text, SaveTextProblem expected)
    {
        // The label is used only as the failure message, to tell which row went wrong.
        Assert.False(SaveText.TryDecode(text, out var copy, out var problem, out string detail), what);
        // A refusal hands out no partial copy: callers get null, a reason and a detail that is
        // never empty.
        Assert.Null(copy);
        Assert.Equal(expected, problem);
        Assert.NotEmpty(detail);
    }

    private static byte[] Pack(string text)
    {
        using var output = new MemoryStream();
        // The inner using must end before ToArray, because the deflate stream writes its last
        // block when it is disposed. leaveOpen keeps that from closing the output as well.
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(Encoding.UTF8.GetBytes(text));
        }
        return output.ToArray();
    }

    /// <summary>A well-framed text around any payload: right prefix, version and checksum.</summary>
    private static string Frame(byte[] payload) =>
        $"ringrail-save:1:{Base64Url.EncodeToString(payload)}:{Convert.ToHexStringLower(SHA256.HashData(payload)[..8])}";
}
