/*
 * Turns a save into a single checked line of text and back, working only in memory. Encode writes
 * the JSON, deflates it, hashes the packed bytes and joins the pieces with colons. TryDecode
 * undoes these steps in reverse, stopping at the first check that fails and reporting it as a
 * SaveTextProblem with a detail; TryRead then turns the unpacked JSON into a SaveCopy. No state is
 * kept between calls, but both directions share the constants, so a change to the format must be
 * made on both sides.
 */
using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace RingRail.Engine.Persistence;

/// <summary>
/// A save as one line of text a player can carry: "ringrail-save:{version}:{payload}:{checksum}", the payload the
/// save's JSON compressed and in URL-safe Base64, the checksum the first 8 bytes of its SHA-256 in hex. The JSON
/// holds the time it was made, the progress summary and the store's object as "prefs.json" has it. Reading checks
/// every part before anything is used; line breaks and spaces a mail or a chat put in are ignored.
/// </summary>
public static class SaveText
{
    /// <summary>
    /// Texts already exported carry this word, and TryDecode compares it exactly, case included.
    /// </summary>
    public const string Prefix = "ringrail-save";
    /// <summary>
    /// TryDecode accepts 1 up to this number and reads them all the same way.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// Gives 16 hex digits at the end of the text. Another length would make every text already
    /// exported fail its checksum.
    /// </summary>
    private const int ChecksumBytes = 8;
    private const string MadeField = "made";
    private const string SummaryField = "summary";
    private const string PrefsField = "prefs";

    // Base64 makes four characters of three bytes; the rest is the frame around it.
    private const long MaxTextLength = DataFiles.MaxReadBytes / 3 * 4 + 256;

    /// <summary>
    /// Leaves characters such as accented letters unescaped, which keeps the JSON shorter; it
    /// leaves this class only packed and in Base64.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Encode(SaveCopy copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        var json = new ArrayBufferWriter<byte>(4096);
        // The block must end before WrittenSpan is read, because disposing the writer flushes its
        // last bytes into the buffer.
        using (var writer = new Utf8JsonWriter(json, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString(MadeField, copy.MadeUtc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            writer.WriteStartObject(SummaryField);
            foreach (var (name, value) in copy.Summary)
            {
                // JSON has no NaN or infinity and WriteNumber throws on them, so such a figure is
                // left out and the export still succeeds.
                if (double.IsFinite(value))
                {
                    writer.WriteNumber(name, value);
                }
            }
            writer.WriteEndObject();
            writer.WritePropertyName(PrefsField);
            PreferenceFileWriter.Serialize(writer, copy.Snapshot.Data);
            writer.WriteEndObject();
        }
        byte[] packed = Pack(json.WrittenSpan);
        // Neither URL-safe Base64 nor hex contains a colon, so splitting on colons gives back
        // exactly four parts.
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}:{Version}:{Base64Url.EncodeToString(packed)}:{Convert.ToHexStringLower(Checksum(packed))}");
    }

    /// <summary>Reads a save text; false with the reason (and a detail for the log) when it is none that can be used.</summary>
    public static bool TryDecode(string? text, out SaveCopy? copy, out SaveTextProblem problem, out string detail)
    {
        copy = null;
        detail = string.Empty;
        // Measured before the spaces are taken out, so they count towards the limit, and an
        // oversized text is refused before it is copied.
        if (text != null && text.Length > MaxTextLength)
        {
            problem = SaveTextProblem.TooLarge;
            detail = $"{text.Length} characters";
            return false;
        }
        string[] parts = WithoutSpaces(text ?? string.Empty).Split(':');
        // Split returns at least one part, so parts[0] exists even for a null or empty text, which
        // ends here as NotASave. The bare prefix without a colon does too.
        if (parts[0] != Prefix || parts.Length < 2)
        {
            problem = SaveTextProblem.NotASave;
            detail = "it does not begin with \"" + Prefix + ":\"";
            return false;
        }
        // "ringrail-save:1:abc" has three parts and is reported as damaged. This comes before the
        // version check, so a later format is recognised as newer only if it keeps four parts.
        if (parts.Length != 4)
        {
            return Damaged($"it has {parts.Length} parts of 4 (cut short?)", out problem, out detail);
        }
        // NumberStyles.None takes digits only, so "+1" and "-1" fail to parse; "0" parses but is
        // below 1.
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version) || version < 1)
        {
            return Damaged("its version is not a number", out problem, out detail);
        }
        if (version > Version)
        {
            problem = SaveTextProblem.NewerVersion;
            detail = $"version {version}; this game reads up to {Version}";
            return false;
        }
        // DecodeFromChars throws a FormatException on bad input, which nothing here catches, so
        // validity is tested first.
        if (!Base64Url.IsValid(parts[2]))
        {
            return Damaged("its payload is not Base64", out problem, out detail);
        }
        byte[] packed = Base64Url.DecodeFromChars(parts[2]);
        // The hash covers the compressed bytes, so a changed payload is found before anything is
        // unpacked. Hex digits in capitals are accepted.
        if (!parts[3].Equals(Convert.ToHexStringLower(Checksum(packed)), StringComparison.OrdinalIgnoreCase))
        {
            return Damaged("its checksum does not match", out problem, out detail);
        }
        byte[]? json;
        try
        {
            json = Unpack(packed);
        }
        catch (InvalidDataException e)
        {
            return Damaged("it does not unpack: " + e.Message, out problem, out detail);
        }
        if (json == null)
        {
            problem = SaveTextProblem.TooLarge;
            detail = $"it unpacks to more than {DataFiles.MaxReadBytes} bytes";
            return false;
        }
        return TryRead(json, out copy, out problem, out detail);
    }

    private static bool TryRead(byte[] json, out SaveCopy? copy, out SaveTextProblem problem, out string detail)
    {
        copy = null;
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            // The kind is tested before each access because TryGetProperty and GetString throw
            // InvalidOperationException on the wrong kind, and only JsonException is caught below.
            if (root.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty(PrefsField, out var prefs) || prefs.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty(MadeField, out var made) || made.ValueKind != JsonValueKind.String ||
                !DateTime.TryParse(made.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var madeAt))
            {
                return Damaged($"it lacks \"{PrefsField}\" or \"{MadeField}\"", out problem, out detail);
            }
            // The store's own reader, with its checks of the three tables, reads the values as loading does.
            if (!PreferenceFile.TryParse(Encoding.UTF8.GetBytes(prefs.GetRawText()), out var data, out string why))
            {
                return Damaged("its values: " + why, out problem, out detail);
            }
            // The summary is optional: if it is missing or not an object the copy gets an empty
            // one, entries that are not numbers are skipped, and the last of a repeated name wins.
            var summary = new Dictionary<string, double>(StringComparer.Ordinal);
            if (root.TryGetProperty(SummaryField, out var figures) && figures.ValueKind == JsonValueKind.Object)
            {
                foreach (var figure in figures.EnumerateObject())
                {
                    if (figure.Value.ValueKind == JsonValueKind.Number && figure.Value.TryGetDouble(out double value))
                    {
                        summary[figure.Name] = value;
                    }
                }
            }
            copy = new SaveCopy(new SaveSnapshot(data), madeAt.ToUniversalTime(), summary);
            problem = SaveTextProblem.None;
            detail = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            return Damaged("it is not JSON: " + e.Message, out problem, out detail);
        }
    }

    /// <summary>
    /// Returns false so that a caller can report and leave in one statement; the caller must have
    /// set its copy to null already.
    /// </summary>
    private static bool Damaged(string why, out SaveTextProblem problem, out string detail)
    {
        problem = SaveTextProblem.Damaged;
        detail = why;
        return false;
    }

    private static string WithoutSpaces(string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (!char.IsWhiteSpace(c))
            {
                kept.Append(c);
            }
        }
        return kept.ToString();
    }

    private static byte[] Checksum(ReadOnlySpan<byte> packed) => SHA256.HashData(packed)[..ChecksumBytes];

    private static byte[] Pack(ReadOnlySpan<byte> json)
    {
        using var output = new MemoryStream();
        // Disposing the stream writes the final compressed block, so ToArray has to wait until
        // this block ends or the payload would be cut short.
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(json);
        }
        return output.ToArray();
    }

    /// <summary>The unpacked bytes, or null past the size a save file may have (a small text can unpack to gigabytes).</summary>
    private static byte[]? Unpack(byte[] packed)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = deflate.Read(buffer)) > 0)
        {
            // Tested before the write, so the output never grows past the limit; exactly
            // MaxReadBytes is still accepted.
            if (output.Length + read > DataFiles.MaxReadBytes)
            {
                return null;
            }
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }
}
