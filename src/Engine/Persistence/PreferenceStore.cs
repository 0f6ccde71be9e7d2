using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Persistence;

/// <summary>
/// The preference store kept in memory and written to "prefs.json" in the data folder. Changes are
/// buffered and written at most about once a second of wall time while dirty (as a frame system ticked
/// after LateUpdate) and when the loop shuts down. A write never leaves a damaged file
/// behind: it goes to a temporary file, is flushed to disk and renamed over the old one, which first
/// becomes "prefs.json.bak". Main thread only.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore, IFrameSystem
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = FileName + ".bak";
    public const string TempFileName = FileName + ".tmp";

    /// <summary>Seconds of wall time between the first unsaved change and its write.</summary>
    public const double FlushInterval = 1.0;

    private const int PermissionDenied = 13;

    private readonly PreferenceData _data;
    private readonly string? _folder;
    private readonly PreferenceFileWriter? _writer;
    private double _dirtySince;

    private PreferenceStore(string? folder, PreferenceData data, bool writable)
    {
        _folder = folder;
        _writer = folder == null ? null : new PreferenceFileWriter(folder);
        _data = data;
        CanWrite = writable;
        if (!writable)
        {
            SaveProblem = "a damaged save could not be moved aside";
        }
    }

    /// <summary>
    /// Paces the writes. Wall time, not game time: a headless run plays dozens of game seconds in a real one,
    /// and writing the file for each of them is work no one needs.
    /// </summary>
    public IWallClock Clock { get; set; } = SystemWallClock.Instance;

    /// <summary>The file this store writes, or null for an in-memory store.</summary>
    public string? FilePath => _folder == null ? null : Path.Combine(_folder, FileName);

    /// <summary>True while some change has not reached the disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// False when a damaged file could not be moved aside: the store then keeps working in memory
    /// but never writes, so the damaged original is not overwritten.
    /// </summary>
    public bool CanWrite { get; }

    /// <summary>Why the last write failed, in the system's words ("No space left on device"), until a write works again; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>A store that lives in memory only (tests, tools); <see cref="Save"/> just clears the dirty mark.</summary>
    public static PreferenceStore InMemory() => new(null, new PreferenceData(), writable: true);

    /// <summary>
    /// Loads the store of a data folder. A damaged or unreadable file is renamed aside with a time
    /// stamp, logged as an error, and the last good copy is used instead; this never throws for bad
    /// file contents.
    /// </summary>
    /// <exception cref="IOException">The folder does not exist and cannot be created.</exception>
    public static PreferenceStore Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        var loader = new PreferenceLoader(folder);
        var data = loader.Load();
        return new PreferenceStore(folder, data, loader.CanWrite);
    }

    /// <summary>Ticks the store after LateUpdate, registers it as the scene's <see cref="IPreferenceStore"/> and saves it on shutdown.</summary>
    public void AttachTo(GameLoop loop)
    {
        loop.AddSystem(FramePhase.AfterLateUpdate, this);
        loop.Scene.Services.Add<IPreferenceStore>(this);
        loop.ShuttingDown += Save;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _data.Ints.TryGetValue(key, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _data.Floats.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _data.Strings.TryGetValue(key, out var value) ? value.ToString() : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A key lives in one table only: when it is an int already, the other two need no removal.
        ref int slot = ref CollectionsMarshal.GetValueRefOrNullRef(_data.Ints, key);
        if (!Unsafe.IsNullRef(ref slot))
        {
            if (slot != value)
            {
                slot = value;
                MarkDirty();
            }
            return;
        }
        _data.Floats.Remove(key);
        _data.Strings.Remove(key);
        _data.Ints[key] = value;
        MarkDirty();
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Written every frame for the play time: one lookup when the key is a float already.
        ref float slot = ref CollectionsMarshal.GetValueRefOrNullRef(_data.Floats, key);
        if (!Unsafe.IsNullRef(ref slot))
        {
            // Bitwise, so NaN and -0 count as values of their own.
            if (BitConverter.SingleToInt32Bits(slot) != BitConverter.SingleToInt32Bits(value))
            {
                slot = value;
                MarkDirty();
            }
            return;
        }
        _data.Ints.Remove(key);
        _data.Strings.Remove(key);
        _data.Floats[key] = value;
        MarkDirty();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_data.Strings.TryGetValue(key, out var text))
        {
            if (text.Set(value))
            {
                MarkDirty();
            }
            return;
        }
        _data.Ints.Remove(key);
        _data.Floats.Remove(key);
        _data.Strings[key] = new HeldText(value);
        MarkDirty();
    }

    /// <summary>Sets a text from characters: a key that holds a text already takes them into its own buffer.</summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_data.Strings.TryGetValue(key, out var text))
        {
            if (text.Set(value))
            {
                MarkDirty();
            }
            return;
        }
        SetString(key, value.ToString());
    }

    public bool Has(string key) =>
        _data.Ints.ContainsKey(key) || _data.Floats.ContainsKey(key) || _data.Strings.ContainsKey(key);

    public void Delete(string key)
    {
        if (_data.Ints.Remove(key) || _data.Floats.Remove(key) || _data.Strings.Remove(key))
        {
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        if (_data.Count == 0)
        {
            return;
        }
        _data.Clear();
        MarkDirty();
    }

    /// <summary>A copy of every value as it stands, pending changes included.</summary>
    public SaveSnapshot Snapshot() => new(SaveSnapshot.Copy(_data));

    /// <summary>
    /// Puts the snapshot's values in the place of every value and writes them at once; false when that write
    /// failed (<see cref="SaveProblem"/> says why, and the new values stay pending for the next try).
    /// </summary>
    public bool Replace(SaveSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        var copy = SaveSnapshot.Copy(snapshot.Data);
        _data.Clear();
        foreach (var (key, value) in copy.Ints)
        {
            _data.Ints[key] = value;
        }
        foreach (var (key, value) in copy.Floats)
        {
            _data.Floats[key] = value;
        }
        foreach (var (key, value) in copy.Strings)
        {
            _data.Strings[key] = value;
        }
        MarkDirty();
        Save();
        return !IsDirty;
    }

    /// <summary>
    /// Writes pending changes now. An I/O failure is logged and keeps the changes pending for the
    /// next try; it never throws.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }
        if (_writer == null)
        {
            IsDirty = false;
            return;
        }
        if (!CanWrite)
        {
            return;
        }
        try
        {
            Write(_writer);
            IsDirty = false;
            if (SaveProblem != null)
            {
                SaveProblem = null;
                EngineLog.Info($"Preferences saved again to {FilePath}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retry after another interval; log only the first failure of a run of them.
            _dirtySince = Clock.Seconds;
            if (SaveProblem == null)
            {
                EngineLog.Error($"Could not save preferences to {FilePath}: {e.Message}");
            }
            SaveProblem = Reason(e);
        }
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => Marshal.GetPInvokeErrorMessage(PermissionDenied),
        // On Linux the file API's exceptions carry the errno.
        IOException { HResult: > 0 and < 4096 } io => Marshal.GetPInvokeErrorMessage(io.HResult),
        _ => e.Message,
    };

    private void Write(PreferenceFileWriter writer)
    {
        try
        {
            writer.Write(_data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && !Directory.Exists(_folder))
        {
            // The data folder was deleted under the running game: make it again rather than lose the progress.
            EngineLog.Warning($"The data folder {_folder} is gone ({e.Message}); making it again.");
            Directory.CreateDirectory(_folder!);
            writer.Write(_data);
        }
    }

    /// <summary>Writes once the changes have waited <see cref="FlushInterval"/> seconds of wall time.</summary>
    public void Tick(GameTime time)
    {
        // Tolerance: a clock stepped by sixty float frames of 1/60 lands a hair either side of one second.
        if (IsDirty && Clock.Seconds - _dirtySince >= FlushInterval - 1e-4)
        {
            Save();
        }
    }

    private void MarkDirty()
    {
        if (!IsDirty)
        {
            IsDirty = true;
            _dirtySince = Clock.Seconds;
        }
    }
}
