using System.Text;
using RingRail.Engine.Core;
using RingRail.Engine.Persistence;

namespace RingRail.Engine.Diagnostics;

/// <summary>
/// Appends log lines to "ringrail.log" in the data folder, flushing every line so that a crash
/// loses nothing. Thread-safe. When the file cannot be opened or written (a full disk, a deleted
/// folder) the sink says so once through the other sinks, drops lines and opens the file again every
/// <see cref="RetrySeconds"/>, noting how many lines were lost; it never throws into the caller.
/// Something other than a regular file in the log's place is moved aside first.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "ringrail.log";

    /// <summary>A log larger than this at start is moved to "ringrail.log.1" so it does not grow without end.</summary>
    public const long RollOverBytes = 4 * 1024 * 1024;

    /// <summary>Wall seconds between tries to open the file again after it failed.</summary>
    public const double RetrySeconds = 5;

    private readonly object _gate = new();
    private readonly IWallClock _clock;
    private StreamWriter? _writer;
    private bool _disposed;
    private double _retryAt;
    private int _lost;

    public FileLogSink(string folder, IWallClock? clock = null)
    {
        _clock = clock ?? SystemWallClock.Instance;
        FilePath = Path.Combine(folder, FileName);
        try
        {
            // Said through the other sinks: this one is not open yet.
            if (!DataFiles.MoveAsideIfIrregular(FilePath))
            {
                throw new IOException($"{FilePath} is not a regular file");
            }
            RollOver();
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    public string FilePath { get; }

    /// <summary>False while the file cannot be written, and once the sink is disposed.</summary>
    public bool IsEnabled
    {
        get
        {
            lock (_gate)
            {
                return _writer != null;
            }
        }
    }

    public void Write(DateTime time, LogLevel level, string message) => Write(time, level, message.AsSpan());

    public void Write(DateTime time, LogLevel level, ReadOnlySpan<char> message)
    {
        Exception? failure = null;
        lock (_gate)
        {
            if (_writer == null && !TryReopen(time))
            {
                _lost += _disposed ? 0 : 1;
                return;
            }
            try
            {
                _writer!.WriteLine(EngineLog.Line(time, level, message));
                _writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                CloseQuietly();
                _lost++;
                failure = e;
            }
        }
        if (failure != null)
        {
            // Outside the lock: the warning goes through EngineLog to the other sinks, and this one drops it.
            Failed(failure);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            CloseQuietly();
        }
    }

    private bool TryReopen(DateTime time)
    {
        if (_disposed || _clock.Seconds < _retryAt)
        {
            return false;
        }
        try
        {
            Open();
            _writer!.WriteLine(EngineLog.Line(time, LogLevel.Warning, $"The log file could be written again; {_lost} lines were lost meanwhile."));
            _lost = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseQuietly();
            _retryAt = _clock.Seconds + RetrySeconds;
            return false;
        }
    }

    private void Open()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    private void RollOver()
    {
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length > RollOverBytes)
        {
            File.Move(FilePath, FilePath + ".1", overwrite: true);
        }
    }

    private void CloseQuietly()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The buffered line is lost to us either way.
        }
        _writer = null;
    }

    private void Failed(Exception e)
    {
        lock (_gate)
        {
            _retryAt = _clock.Seconds + RetrySeconds;
        }
        EngineLog.Warning($"Log file {FilePath} cannot be written ({e.Message}); trying again every {RetrySeconds:0} s.");
    }
}
