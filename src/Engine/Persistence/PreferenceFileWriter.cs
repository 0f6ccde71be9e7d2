using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace RingRail.Engine.Persistence;

/// <summary>
/// Writes a store's "prefs.json" in its data folder, crash-safely. The store writes about once a second while
/// the play time runs, so the paths, the JSON writer and its buffer are made once and reused for every write.
/// </summary>
internal sealed class PreferenceFileWriter
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep non-ASCII keys and texts readable in the file; the JSON stays valid either way.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string _path;
    private readonly string _temp;
    private readonly string _backup;
    // On Linux the paths go to libc as they are, with no handle objects: null elsewhere.
    private readonly byte[]? _pathBytes;
    private readonly byte[]? _tempBytes;
    private readonly byte[]? _backupBytes;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _json;

    public PreferenceFileWriter(string folder)
    {
        _path = Path.Combine(folder, PreferenceStore.FileName);
        _temp = Path.Combine(folder, PreferenceStore.TempFileName);
        _backup = Path.Combine(folder, PreferenceStore.BackupFileName);
        _json = new Utf8JsonWriter(_buffer, WriterOptions);
        if (OperatingSystem.IsLinux())
        {
            _pathBytes = LinuxFile.PathBytes(_path);
            _tempBytes = LinuxFile.PathBytes(_temp);
            _backupBytes = LinuxFile.PathBytes(_backup);
        }
    }

    /// <summary>
    /// Writes the data to a temporary file in the folder, flushes it to the disk and renames it over
    /// "prefs.json"; the file it replaces becomes "prefs.json.bak". A crash at any point leaves either
    /// the old or the new complete file (or, between the two renames, the backup).
    /// </summary>
    public void Write(PreferenceData data)
    {
        // A failed write may have left the writer half-way through an object: start clean each time.
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        Serialize(_json, data);
        _json.Flush();
        if (_pathBytes != null)
        {
            WriteOnLinux();
            return;
        }
        using (var handle = File.OpenHandle(_temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, _buffer.WrittenSpan, 0);
            RandomAccess.FlushToDisk(handle);
        }
        if (File.Exists(_path))
        {
            File.Replace(_temp, _path, _backup, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(_temp, _path, overwrite: true);
        }
    }

    /// <summary>What <see cref="File.Replace(string, string, string?, bool)"/> does there: the old file keeps a second name as the backup, then the new one is renamed over it.</summary>
    private void WriteOnLinux()
    {
        LinuxFile.WriteFlushed(_tempBytes!, _buffer.WrittenSpan);
        if (File.Exists(_path))
        {
            LinuxFile.DeleteIfPresent(_backupBytes!);
            if (!LinuxFile.TryLink(_pathBytes!, _backupBytes!))
            {
                File.Copy(_path, _backup, overwrite: true);
            }
        }
        LinuxFile.Rename(_tempBytes!, _pathBytes!);
    }

    /// <summary>The store's JSON object, as the file holds it (and an exported save inside its own).</summary>
    internal static void Serialize(Utf8JsonWriter writer, PreferenceData data)
    {
        writer.WriteStartObject();
        writer.WriteStartObject(PreferenceFile.IntsSection);
        foreach (var (key, value) in data.Ints)
        {
            writer.WriteNumber(key, value);
        }
        writer.WriteEndObject();
        writer.WriteStartObject(PreferenceFile.FloatsSection);
        foreach (var (key, value) in data.Floats)
        {
            if (float.IsFinite(value))
            {
                writer.WriteNumber(key, value);
            }
            else
            {
                writer.WriteString(key, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
            }
        }
        writer.WriteEndObject();
        writer.WriteStartObject(PreferenceFile.StringsSection);
        foreach (var (key, value) in data.Strings)
        {
            writer.WriteString(key, value.Span);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
