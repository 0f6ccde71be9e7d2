/*
 * Turns the bytes of a saved preference file into the three in-memory tables, or into a false
 * result with a reason that the loader puts in its log. TryParse checks the overall shape first,
 * then hands each section, in file order, to the reader for its type. The readers share one
 * PreferenceData and add to it as they go, so a failure part-way leaves it partly filled;
 * PreferenceLoader then drops it and turns to the backup.
 */
using System.Text.Json;
using RingRail.Engine.Core;

namespace RingRail.Engine.Persistence;

/// <summary>
/// The file format of the preference store, a JSON object {"ints": {...}, "floats": {...}, "strings": {...}},
/// and its reading; <see cref="PreferenceFileWriter"/> writes it. Floats are in their shortest exact form;
/// the non-finite ones, which JSON numbers cannot hold, are the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// PreferenceFileWriter writes these same names, and they are matched exactly, case included.
    /// Changing one makes files already on disk count as damaged, because the section is reported
    /// missing.
    /// </summary>
    internal const string IntsSection = "ints";
    internal const string FloatsSection = "floats";
    internal const string StringsSection = "strings";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Parses file contents; false with a reason when they are not a store this game wrote. The three
    /// sections must all be there: an object without them is not an empty store but a damaged one.
    /// </summary>
    public static bool TryParse(byte[] bytes, out PreferenceData data, out string problem)
    {
        data = new PreferenceData();
        // An editor may have saved the file with a byte-order mark; the JSON reader does not take one.
        var memory = bytes.AsMemory();
        if (memory.Span.StartsWith(ByteOrderMark))
        {
            memory = memory[ByteOrderMark.Length..];
        }
        try
        {
            // The elements read below belong to this document and end with it, so the readers must
            // copy out numbers and strings rather than keep a JsonElement.
            using var document = JsonDocument.Parse(memory);
            var root = document.RootElement;
            // Valid JSON such as [] or 5 gets this far; looking up or listing properties on it
            // would throw InvalidOperationException, which the catch below does not take.
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return false;
            }
            // The loop below sees only the sections that are present, so {} would otherwise pass
            // as a good, empty store and the backup would not be read.
            string? missing = MissingSection(root);
            if (missing != null)
            {
                problem = $"it has no \"{missing}\" section";
                return false;
            }
            foreach (var section in root.EnumerateObject())
            {
                // Unknown sections are skipped so that a newer file still loads.
                bool ok = section.Name switch
                {
                    IntsSection => ReadInts(section.Value, data, out problem),
                    FloatsSection => ReadFloats(section.Value, data, out problem),
                    StringsSection => ReadStrings(section.Value, data, out problem),
                    _ => Skip(out problem),
                };
                if (!ok)
                {
                    return false;
                }
            }
            problem = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            // Malformed or cut-off JSON ends here, as does a file of zero bytes.
            problem = e.Message;
            return false;
        }
    }

    private static string? MissingSection(JsonElement root)
    {
        foreach (string name in (ReadOnlySpan<string>)[IntsSection, FloatsSection, StringsSection])
        {
            if (!root.TryGetProperty(name, out _))
            {
                return name;
            }
        }
        return null;
    }

    private static bool ReadInts(JsonElement section, PreferenceData data, out string problem)
    {
        if (!IsObject(section, IntsSection, out problem))
        {
            return false;
        }
        foreach (var entry in section.EnumerateObject())
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 and for 2147483648, one above the largest int.
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
            {
                problem = $"\"{entry.Name}\" in \"{IntsSection}\" is not a 32-bit integer";
                return false;
            }
            // Keeps a key in one table even if the file lists it in several: the section read last
            // wins. PreferenceStore relies on this, since setting an existing key does not look in
            // the other tables.
            data.Floats.Remove(entry.Name);
            data.Strings.Remove(entry.Name);
            data.Ints[entry.Name] = value;
        }
        return true;
    }

    private static bool ReadFloats(JsonElement section, PreferenceData data, out string problem)
    {
        if (!IsObject(section, FloatsSection, out problem))
        {
            return false;
        }
        foreach (var entry in section.EnumerateObject())
        {
            float value;
            // A number too large for a float, such as 1e39, can parse as infinity, so the finite
            // test rejects it; infinity is accepted only as text.
            bool ok = entry.Value.ValueKind switch
            {
                JsonValueKind.Number => entry.Value.TryGetSingle(out value) && float.IsFinite(value),
                JsonValueKind.String => TryParseNonFinite(entry.Value.GetString(), out value),
                _ => Fail(out value),
            };
            if (!ok)
            {
                problem = $"\"{entry.Name}\" in \"{FloatsSection}\" is not a float";
                return false;
            }
            data.Ints.Remove(entry.Name);
            data.Strings.Remove(entry.Name);
            data.Floats[entry.Name] = value;
        }
        return true;
    }

    private static bool ReadStrings(JsonElement section, PreferenceData data, out string problem)
    {
        if (!IsObject(section, StringsSection, out problem))
        {
            return false;
        }
        foreach (var entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                problem = $"\"{entry.Name}\" in \"{StringsSection}\" is not a string";
                return false;
            }
            data.Ints.Remove(entry.Name);
            data.Floats.Remove(entry.Name);
            data.Strings[entry.Name] = new HeldText(entry.Value.GetString()!);
        }
        return true;
    }

    /// <summary>
    /// Guards the EnumerateObject call in each reader, and on success sets the empty problem that
    /// the reader returns.
    /// </summary>
    private static bool IsObject(JsonElement section, string name, out string problem)
    {
        if (section.ValueKind == JsonValueKind.Object)
        {
            problem = string.Empty;
            return true;
        }
        problem = $"\"{name}\" is not an object";
        return false;
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        // Success is judged from the text, as the 0 given for an unknown word looks like a real
        // value. Case matters: "nan" is refused.
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    /// <summary>
    /// Lets the switch in ReadFloats assign its out value for the kinds it refuses, such as true or
    /// null.
    /// </summary>
    private static bool Fail(out float value)
    {
        value = 0f;
        return false;
    }

    private static bool Skip(out string problem)
    {
        problem = string.Empty;
        return true;
    }
}
