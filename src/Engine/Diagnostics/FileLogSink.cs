using System.Text;

namespace RingRail.Engine.Diagnostics;

/// <summary>
/// Appends log lines to "ringrail.log" in the data folder, flushing every line so that a crash
/// loses nothing. Thread-safe. When the file cannot be opened or written the sink turns itself off
/// and says so once through the other sinks; it never throws into the caller.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "ringrail.log";

    /// <summary>A log larger than this at start is moved to "ringrail.log.1" so it does not grow without end.</summary>
    public const long RollOverBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        try
        {
            RollOver();
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Disable(e);
        }
    }

    public string FilePath { get; }

    /// <summary>False once the sink has failed or been disposed.</summary>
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
            if (_writer == null)
            {
                return;
            }
            try
            {
                _writer.WriteLine(EngineLog.Line(time, level, message));
                _writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                CloseQuietly();
                failure = e;
            }
        }
        if (failure != null)
        {
            // Outside the lock: the warning goes through EngineLog to the other sinks, and this one is off.
            Disable(failure);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseQuietly();
        }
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
            // The file is lost to us either way.
        }
        _writer = null;
    }

    private void Disable(Exception e)
    {
        lock (_gate)
        {
            CloseQuietly();
        }
        EngineLog.Warning($"Log file {FilePath} turned off: {e.Message}");
    }
}
