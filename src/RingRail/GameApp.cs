using System.Runtime.InteropServices;
using RingRail.Demo;
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Hosting;
using RingRail.Engine.Input;
using RingRail.Engine.Persistence;
using RingRail.Engine.Raylib;
using RingRail.Engine.UI.Text;
using RingRail.Game.App;
using RingRail.Game.App.Saves;
using RingRail.Simulation;
using Tolvane.Util;

namespace RingRail;

/// <summary>The executable's flow: read the command line, build the loop and the scene, run the chosen host.</summary>
public static class GameApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    /// <summary>Runs the game and returns the process exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var options = CommandLine.Parse(args, out var problem);
        if (options == null)
        {
            error.WriteLine($"RingRail: {problem}");
            error.WriteLine(args.Count > 0 && args[0] == CommandLine.SimulateCommand
                ? "Run simulate --help to see its options."
                : "Run with --help to see the options.");
            return ExitUsage;
        }
        if (options.Simulate is { } simulation)
        {
            return RunSimulation(simulation, output, error);
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            if (string.IsNullOrEmpty(options.DataDir))
            {
                error.WriteLine($"RingRail: cannot use the data folder: {e.Message}");
                return ExitFailure;
            }
            // The game still plays; nothing it would write there can be kept.
            error.WriteLine($"RingRail: cannot use the data folder '{options.DataDir}' ({e.Message}); playing without saving.");
            return RunGame(options, options.DataDir, error, null);
        }
        // Before the log: a second game on the folder must not write into the first one's files at all.
        if (!TryLock(dataFolder, options, error, out var folderLock))
        {
            return ExitFailure;
        }
        using (folderLock)
        {
            using var fileLog = new FileLogSink(dataFolder);
            EngineLog.AddSink(fileLog);
            try
            {
                var preferences = OpenPreferences(dataFolder, error);
                if (options.ExportTo != null || options.ImportFrom != null)
                {
                    if (preferences == null || !Transfer(options, preferences, dataFolder, output, error))
                    {
                        return ExitFailure;
                    }
                    if (options.TransferOnly)
                    {
                        return ExitOk;
                    }
                }
                return RunGame(options, dataFolder, error, preferences);
            }
            finally
            {
                EngineLog.RemoveSink(fileLog);
            }
        }
    }

    /// <summary>False when another game holds the folder, after saying so (in a window too, when the game would open one).</summary>
    private static bool TryLock(string dataFolder, LaunchOptions options, TextWriter error, out DataFolderLock? folderLock)
    {
        folderLock = null;
        try
        {
            folderLock = DataFolderLock.Take(dataFolder);
        }
        catch (DataFolderInUseException e)
        {
            error.WriteLine($"RingRail: {e.Message}");
            if (!options.Headless)
            {
                string message = char.ToUpperInvariant(e.Message[0]) + e.Message[1..];
                MessageWindow.TryShow("RingRail", message, new RunLimits(options.Seconds, options.Frames), options.Screenshot);
            }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder where no lock file can be made cannot be saved to either, and the game says so as it plays.
            error.WriteLine($"RingRail: cannot lock the data folder '{dataFolder}' ({e.Message}); playing on.");
        }
        return true;
    }

    private static bool Transfer(LaunchOptions options, PreferenceStore preferences, string dataFolder, TextWriter output, TextWriter error)
    {
        var shelf = new SaveShelf(preferences, dataFolder);
        return options.ExportTo != null
            ? SaveTransfer.Export(shelf, options.ExportTo, output, error)
            : SaveTransfer.Import(shelf, options.ImportFrom!, output, error);
    }

    private static int RunSimulation(SimulationOptions simulation, TextWriter output, TextWriter error)
    {
        if (simulation.Help)
        {
            output.WriteLine(CommandLine.SimulateUsage);
            return ExitOk;
        }
        return simulation.RunStrategy != null
            ? SimulatedRun.Play(simulation, output)
            : new Simulator(simulation, output, error).Run();
    }

    private static PreferenceStore? OpenPreferences(string dataFolder, TextWriter error)
    {
        try
        {
            return PreferenceStore.Open(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string message = $"cannot read the saved game in '{dataFolder}' ({e.Message}); playing without saving.";
            EngineLog.Error("Preferences: " + message);
            error.WriteLine("RingRail: " + message);
            return null;
        }
    }

    // preferences: the store of the data folder; null to play with a store that is never written.
    private static int RunGame(LaunchOptions options, string dataFolder, TextWriter error, PreferenceStore? preferences)
    {
        preferences ??= PreferenceStore.InMemory();
        while (true)
        {
            int code = RunOnce(options, dataFolder, error, preferences, out var shelf);
            if (code != ExitOk || shelf is not { SwapPending: true })
            {
                return code;
            }
            // The player imported or restored a save: the game that ended wrote its last values, which are
            // kept aside now, and the next one starts on the new save.
            if (!shelf.ApplySwap(DateTime.Now, out string problem))
            {
                error.WriteLine($"RingRail: {problem}.");
                return ExitFailure;
            }
            EngineLog.Info("Starting again on the replaced save");
        }
    }

    private static int RunOnce(LaunchOptions options, string dataFolder, TextWriter error, PreferenceStore preferences, out SaveShelf? shelf)
    {
        shelf = null;
        int seed = options.Seed ?? GameRandom.NewSeed();
        EngineLog.Info($"RingRail starting {(options.Headless ? "headless" : "in a window")}; data folder {dataFolder}; seed {seed}");
        var loop = new GameLoop();
        GameRandom.Reset(seed);
        // Attached first so its shutdown save runs whatever else happens on the way out.
        preferences.AttachTo(loop);
        InputPump.Install(loop);
        var limits = new RunLimits(options.Seconds, options.Frames);

        void OnCancel(object? sender, ConsoleCancelEventArgs e)
        {
            // Finish the frame and shut down cleanly so the saves are written.
            e.Cancel = true;
            loop.RequestQuit();
        }

        Console.CancelKeyPress += OnCancel;
        // Logging out, `timeout` and service managers stop a program with these: save and leave as Ctrl+C does.
        using var terminate = QuitOn(PosixSignal.SIGTERM, loop);
        using var hangUp = QuitOn(PosixSignal.SIGHUP, loop);
        try
        {
            int code = options.Headless
                ? RunHeadless(loop, limits, options, preferences, dataFolder)
                : RunWindow(loop, limits, options, preferences, dataFolder, error);
            shelf = PlayerSaves.Of(loop.Scene)?.Shelf;
            if (loop.Failure != null)
            {
                error.WriteLine($"RingRail: {loop.Failure}");
                return ExitFailure;
            }
            if (preferences.SaveProblem is { } problem)
            {
                // The last save on the way out failed too: the player must hear of the progress that is lost.
                error.WriteLine($"RingRail: the progress {LastSaved(preferences)}could not be saved ({problem}).");
                return ExitFailure;
            }
            return code;
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
        }
    }

    private static string LastSaved(PreferenceStore preferences) =>
        preferences.FilePath is { } path && File.Exists(path)
            ? $"since the last save ({File.GetLastWriteTime(path):yyyy-MM-dd HH:mm:ss}) "
            : string.Empty;

    private static PosixSignalRegistration QuitOn(PosixSignal signal, GameLoop loop) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            // Cancels the signal's default action, which would end the process, and leaves the
            // loop to stop by itself.
            context.Cancel = true;
            loop.RequestQuit();
        });

    private static int RunHeadless(GameLoop loop, RunLimits limits, LaunchOptions options, PreferenceStore preferences, string dataFolder)
    {
        BuildScene(loop, preferences, dataFolder, options);
        new HeadlessHost(loop).Run(limits);
        return ExitOk;
    }

    private static int RunWindow(
        GameLoop loop, RunLimits limits, LaunchOptions options, PreferenceStore preferences, string dataFolder, TextWriter error)
    {
        var host = new DesktopHost(
            loop, new DesktopHostOptions
            {
                ScreenshotOnExit = options.Screenshot,
                ScreenshotFolder = dataFolder,
                Msaa = options.Msaa,
                Icon = WindowIcon.Paint(),
                // The game answers Esc itself (closing windows, asking before it quits); the demo has no screens.
                QuitOnEscape = options.Demo,
            });
        if (!options.Demo)
        {
            // The game prepares its texts while it loads: the window's fonts may begin on them as it opens.
            FontLibrary.Of(loop.Scene).ExpectTexts();
        }
        if (!host.TryOpen(out var problem))
        {
            error.WriteLine($"RingRail: {problem}");
            error.WriteLine("Run with --headless for no window, or give it a virtual display: xvfb-run -a dotnet run --project src/RingRail");
            loop.Shutdown();
            return ExitFailure;
        }
        // The window first: the scene's sounds and draw passes go to the backend it installs.
        BuildScene(loop, preferences, dataFolder, options);
        bool screenshotFailed = false;
        host.Renderer!.ScreenshotTaken += (path, ok) => screenshotFailed |= !ok && path == options.Screenshot;
        host.Run(limits);
        if (screenshotFailed)
        {
            error.WriteLine($"RingRail: the screenshot '{options.Screenshot}' could not be written.");
            return ExitFailure;
        }
        return ExitOk;
    }

    private static void BuildScene(GameLoop loop, PreferenceStore preferences, string dataFolder, LaunchOptions options)
    {
        if (options.Demo)
        {
            DemoScene.Build(loop);
        }
        else
        {
            GameScene.Build(loop, preferences, dataFolder, options);
        }
    }
}
