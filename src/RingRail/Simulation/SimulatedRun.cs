using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Hosting;
using RingRail.Engine.Input;
using RingRail.Engine.Persistence;
using RingRail.Game.Autoplay;
using RingRail.Game.Autoplay.Strategies;
using Tolvane.Util;

namespace RingRail.Simulation;

/// <summary>One part of one run, in this process: the game headless, a strategy playing it, a sampler watching it.</summary>
public static class SimulatedRun
{
    /// <summary>Seconds of game clock between two rows of runs.csv.</summary>
    public const double SampleSeconds = 15d;

    public static int Play(SimulationOptions options, TextWriter output)
    {
        string folder = options.RunFolder ?? throw new ArgumentException("A run needs its folder (--run-dir).", nameof(options));
        Directory.CreateDirectory(folder);
        using var fileLog = new FileLogSink(folder);
        EngineLog.AddSink(fileLog);
        try
        {
            // Each part of a run (between times away) repeats on its own: the seed moves on with the clock.
            int seed = unchecked((options.Seed ?? 0) + (int)options.RunFrom);
            EngineLog.Info($"Simulated run: {options.RunStrategy}, seed {options.Seed} (part seed {seed}), from {options.RunFrom} s for {options.RunSeconds} s");
            var loop = new GameLoop();
            GameRandom.Reset(seed);
            var preferences = PreferenceStore.Open(folder);
            preferences.AttachTo(loop);
            InputPump.Install(loop);
            GameScene.Build(loop, preferences, folder, new LaunchOptions { Headless = true }, SimulationClock.Epoch.AddSeconds(options.RunFrom));
            var strategy = PlayStrategies.Create(options.RunStrategy!)
                ?? throw new ArgumentException($"Unknown strategy '{options.RunStrategy}'.", nameof(options));
            var player = AutoPlayer.Install(loop, new AutoPlayerSettings
            {
                Strategy = strategy,
                Ads = options.Ads,
                // Every flying-gold reward is paid through an advertisement.
                PlayFlyGold = (strategy.Ads ?? options.Ads) != AdPolicy.None,
            });
            RunSampler.Install(loop, player, folder, output, SampleSeconds);
            // Frames, not game seconds: the clock (and so the report) counts unscaled time, which also runs
            // while an advertisement pauses the game.
            long frames = Math.Max(1L, (long)Math.Round(options.RunSeconds / HeadlessHost.FrameStep));
            new HeadlessHost(loop).Run(new RunLimits(Frames: frames));
            if (loop.Failure != null)
            {
                EngineLog.Error("Simulated run stopped: " + loop.Failure);
                return GameApp.ExitFailure;
            }
            return GameApp.ExitOk;
        }
        finally
        {
            EngineLog.RemoveSink(fileLog);
        }
    }
}
