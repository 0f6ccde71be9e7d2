using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RingRail.Engine.Audio;
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Hosting;
using RingRail.Engine.Input;
using RingRail.Engine.Raylib.Audio;
using RingRail.Engine.Raylib.Particles;
using RingRail.Engine.Rendering;

namespace RingRail.Engine.Raylib;

/// <summary>
/// Runs the shared frame loop in a raylib window with real frame times: keyboard and mouse into the
/// scene's input state, the scene drawn by <see cref="SceneRenderer"/>, F11 for full screen, F12 for
/// a screenshot. <see cref="GameLoop.Shutdown"/> runs however the loop ends.
/// </summary>
public sealed class DesktopHost
{
    private readonly DesktopHostOptions _options;
    private SceneRenderer? _renderer;
    private RaylibInputDevice? _input;

    public DesktopHost(GameLoop loop, DesktopHostOptions options)
    {
        Loop = loop;
        _options = options;
    }

    public GameLoop Loop { get; }

    /// <summary>The renderer once the window is open; for registering draw passes and reading counters.</summary>
    public SceneRenderer? Renderer => _renderer;

    /// <summary>Why no window can open here, or null when a display is configured.</summary>
    public static string? FindDisplayProblem()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
                string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            {
                return "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set).";
            }
        }
        return null;
    }

    // The libraries the windowing library opens for OpenGL on Linux (the vendor-neutral one first).
    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1"];

    /// <summary>
    /// Ends once raylib's native functions are bound (on a worker thread after the window opens); until then the
    /// first call of a function binds it, allocating a little on the caller's thread.
    /// </summary>
    public Task NativeFunctionsBound { get; private set; } = Task.CompletedTask;

    /// <summary>Opens the window; false with a reason when it cannot.</summary>
    public bool TryOpen(out string problem)
    {
        problem = FindDisplayProblem() ?? string.Empty;
        if (problem.Length > 0)
        {
            return false;
        }
        KeepGlLoaded();
        RaylibLog.Install();
        var flags = _options.Resizable ? ConfigFlags.ResizableWindow : 0;
        Raylib_cs.Raylib.SetConfigFlags(_options.Msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib_cs.Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady() && _options.Msaa)
        {
            EngineLog.Warning("Window with multisampling failed; trying without.");
            // A reason of the second try's own, should it fail too.
            RaylibLog.Install();
            Raylib_cs.Raylib.SetConfigFlags(flags);
            Raylib_cs.Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        }
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            problem = "The window could not be opened (no usable display or OpenGL 3.3 driver)" +
                (RaylibLog.First is { } reason ? $"; {reason}" : ".");
            return false;
        }
        NativeFunctionsBound = NativeBindings.BindInBackground();
        // A new window takes the keyboard: without a window manager (a kiosk, a virtual display) nothing else
        // would give it focus, and an unfocused window runs a few frames a second.
        Raylib_cs.Raylib.SetWindowFocused();
        // Esc is ours to handle, not raylib's built-in close key.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(200, 200);
        if (_options.Icon != null)
        {
            WindowIconSetter.Set(_options.Icon);
        }
        _renderer = new SceneRenderer(Loop.Scene);
        Loop.Renderer = _renderer;
        _input = new RaylibInputDevice(Screen.Of(Loop.Scene));
        InputPump.Install(Loop).AddDevice(_input);
        BackendDrawPasses.Of(Loop.Scene).Add(new ParticleDrawPass(Loop.Scene));
        Clipboard.Of(Loop.Scene).Backend = new RaylibClipboard();
        // Installed before the scene is built, so the game's sounds go to the speakers (or nowhere, quietly).
        AudioSystem.Install(Loop, new RaylibAudioBackend());
        return true;
    }

    /// <summary>Runs frames until the window closes, quit is requested or a limit is reached; then shuts down and closes.</summary>
    public void Run(RunLimits limits)
    {
        if (_renderer == null)
        {
            throw new InvalidOperationException("Open the window with TryOpen before running.");
        }
        var screen = Screen.Of(Loop.Scene);
        var time = Loop.Time;
        // The frame's input as the scene saw it, taps between frames included.
        var input = InputState.Of(Loop.Scene);
        using var pacer = new WindowPacer();
        long last = Stopwatch.GetTimestamp();
        bool firstFrame = true;
        try
        {
            while (!Raylib_cs.Raylib.WindowShouldClose() && !Loop.QuitRequested && !limits.Reached(time.Time, time.FrameCount))
            {
                // Slower and undrawn while nobody looks; the game itself runs on.
                bool draw = pacer.BeginFrame(time.TargetFrameRate);
                Loop.Renderer = draw ? _renderer : null;
                screen.SetSize(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
                long now = Stopwatch.GetTimestamp();
                float delta = firstFrame ? 1f / pacer.Rate : (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
                last = now;
                firstFrame = false;
                Loop.Tick(delta);
                HandleHostKeys(input);
                if (!draw)
                {
                    pacer.EndUndrawnFrame();
                }
            }
            Loop.Renderer = _renderer;
            if (_options.ScreenshotOnExit != null)
            {
                // The scene as the last frame left it, drawn once more so it can be read back before presenting.
                _renderer.RequestScreenshot(_options.ScreenshotOnExit);
                _renderer.DrawFrame();
            }
        }
        finally
        {
            Loop.Shutdown();
            Close();
        }
    }

    /// <summary>Lets go of the renderer and the input device and closes the window (for a caller that ticks the loop itself).</summary>
    public void Close()
    {
        if (_renderer == null)
        {
            return;
        }
        Loop.Renderer = null;
        _renderer.Dispose();
        _renderer = null;
        _input?.Dispose();
        _input = null;
        Clipboard.Of(Loop.Scene).Backend = null;
        Raylib_cs.Raylib.CloseWindow();
    }

    /// <summary>
    /// Holds the OpenGL libraries for the life of the process. Closing a window unloads them, yet the driver has left
    /// a destructor with every thread that drew: a thread ending later (a pool thread retiring) then jumps into
    /// unloaded code. Seen wherever windows open and close more than once in a process (the window tests).
    /// </summary>
    internal static void KeepGlLoaded()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        foreach (var name in GlLibraries)
        {
            // The handles are never freed: that is the point.
            NativeLibrary.TryLoad(name, out _);
        }
    }

    private void HandleHostKeys(InputState input)
    {
        if (input.GetKeyDown(Key.F11))
        {
            // Borderless keeps the desktop resolution; a real mode switch to a portrait size looks broken.
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }
        if (input.GetKeyDown(Key.F12) && _options.ScreenshotFolder != null)
        {
            var name = $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
            _renderer!.RequestScreenshot(Path.Combine(_options.ScreenshotFolder, name));
        }
        if (_options.QuitOnEscape && input.GetKeyDown(Key.Escape))
        {
            Loop.RequestQuit();
        }
    }
}
