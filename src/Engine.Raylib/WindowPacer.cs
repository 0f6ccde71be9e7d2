using System.Diagnostics;

namespace RingRail.Engine.Raylib;

/// <summary>
/// Runs the window's frames at the <see cref="FramePacing"/> rate for what shows of the window.
/// Raylib waits for the next frame and reads the window's events when a frame is presented; for a
/// frame that is not drawn this does both itself.
/// </summary>
internal sealed class WindowPacer : IDisposable
{
    /// <summary>How often the X server is asked whether the window is on screen.</summary>
    private const double CheckSeconds = 0.25;

    private readonly X11WindowState? _x11 = X11WindowState.TryOpen();
    private long _frameStart;
    private long _lastCheck;
    private bool _offScreen;

    /// <summary>The frame rate in force (raylib's target while drawing).</summary>
    public int Rate { get; private set; } = -1;

    /// <summary>Starts a frame; true when it is to be drawn.</summary>
    public bool BeginFrame(int targetRate)
    {
        _frameStart = Stopwatch.GetTimestamp();
        if (_x11 != null && Stopwatch.GetElapsedTime(_lastCheck, _frameStart).TotalSeconds >= CheckSeconds)
        {
            _lastCheck = _frameStart;
            _offScreen = _x11.IsOnScreen() == false;
        }
        bool hidden = _offScreen || Raylib_cs.Raylib.IsWindowMinimized() || Raylib_cs.Raylib.IsWindowHidden();
        var (rate, draw) = FramePacing.For(targetRate, Raylib_cs.Raylib.IsWindowFocused(), hidden);
        if (rate != Rate)
        {
            Rate = rate;
            Raylib_cs.Raylib.SetTargetFPS(rate);
        }
        return draw;
    }

    /// <summary>Ends a frame that was not drawn: reads the window's events and sleeps out the frame.</summary>
    public void EndUndrawnFrame()
    {
        Raylib_cs.Raylib.PollInputEvents();
        double left = 1.0 / Rate - Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    public void Dispose() => _x11?.Dispose();
}
