using System.Globalization;
using System.Text;
using RingRail.Engine.Core;
using RingRail.Game.App;
using RingRail.Game.Autoplay;
using RingRail.Game.Economy.Compound;
using TolvaneHost;

namespace RingRail.Simulation;

/// <summary>
/// Watches a simulated run from the model: every second it looks for finished buildings and new worlds,
/// every <see cref="SampleSeconds"/> it writes a row of the state. Times are seconds of the game clock since
/// the simulation's start date, so a run resumed after time away goes on counting.
/// </summary>
public sealed class RunSampler : IFrameSystem
{
    public const string SamplesFile = "samples.csv";
    public const string MilestonesFile = "milestones.csv";

    /// <summary>The line prefix a run prints its progress with, in seconds played by this process.</summary>
    public const string ProgressPrefix = "simulate-progress ";

    private const double CheckSeconds = 1d;
    private const double ProgressSeconds = 30d;

    private readonly AutoPlayer m_Player;
    private readonly StreamWriter m_Samples;
    private readonly StreamWriter m_Milestones;
    private readonly TextWriter m_Progress;
    private readonly StringBuilder m_Trains = new();
    private double m_NextCheck;
    private double m_NextSample;
    private double m_NextProgress;
    private double m_Played;
    private int m_World = -1;
    private int m_Done = -1;
    private readonly int m_AdsBefore;

    private RunSampler(AutoPlayer player, string folder, TextWriter progress)
    {
        m_Player = player;
        m_Progress = progress;
        string samples = Path.Combine(folder, SamplesFile);
        m_AdsBefore = LastRow(samples)?.AdsWatched ?? 0;
        m_Samples = Open(samples, RunState.Header);
        m_Milestones = Open(Path.Combine(folder, MilestonesFile), Milestone.Header);
    }

    /// <summary>Seconds between two rows of samples.</summary>
    public double SampleSeconds { get; init; } = 10d;

    /// <summary>Starts sampling the loop's game into the folder (appending to what an earlier part of the run wrote).</summary>
    public static RunSampler Install(GameLoop loop, AutoPlayer player, string folder, TextWriter progress, double sampleSeconds)
    {
        var sampler = new RunSampler(player, folder, progress) { SampleSeconds = sampleSeconds };
        loop.AddSystem(FramePhase.AfterLateUpdate, sampler);
        loop.ShuttingDown += sampler.Finish;
        return sampler;
    }

    public void Tick(GameTime time)
    {
        double now = time.UnscaledTime;
        if (now < m_NextCheck)
        {
            return;
        }
        m_NextCheck = now + CheckSeconds;
        m_Played = now;
        Check(now >= m_NextSample);
        if (now >= m_NextSample)
        {
            m_NextSample = now + SampleSeconds;
        }
    }

    private static StreamWriter Open(string path, string header)
    {
        bool fresh = !File.Exists(path) || new FileInfo(path).Length == 0;
        var writer = new StreamWriter(path, append: true, Encoding.UTF8);
        if (fresh)
        {
            writer.WriteLine(header);
        }
        return writer;
    }

    private static RunState? LastRow(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        RunState? last = null;
        foreach (var line in File.ReadLines(path))
        {
            last = RunState.Parse(line) ?? last;
        }
        return last;
    }

    private void Finish()
    {
        Check(writeRow: true);
        m_Samples.Dispose();
        m_Milestones.Dispose();
    }

    private void Check(bool writeRow)
    {
        var data = GameEntry.GetComponent<DataComponent>();
        var world = data?.GetData<DataWorld>();
        var info = world?.WorldInfo;
        if (world == null || info == null)
        {
            return;
        }
        double seconds = (Lauch.Clock.Now - SimulationClock.Epoch).TotalSeconds;
        int worldId = world.CurrentWorldID.Value;
        int done = 0;
        for (int i = 0; i < info.Builds.Count; i++)
        {
            if (info.Builds[i].CurrentBuildType == BuildType.Builded)
            {
                done++;
            }
        }
        // The first look only learns where the run stands: an earlier part of it wrote what came before.
        if (m_World >= 0 && worldId != m_World)
        {
            m_Milestones.WriteLine(new Milestone(worldId, 0, seconds).ToCsv());
            m_Done = 0;
        }
        if (m_Done >= 0)
        {
            for (int b = m_Done + 1; b <= done; b++)
            {
                m_Milestones.WriteLine(new Milestone(worldId, b, seconds).ToCsv());
            }
        }
        m_World = worldId;
        m_Done = done;
        if (writeRow)
        {
            m_Samples.WriteLine(Sample(seconds, worldId, done, info).ToCsv());
            m_Samples.Flush();
            m_Milestones.Flush();
        }
        if (m_Played >= m_NextProgress)
        {
            m_NextProgress = m_Played + ProgressSeconds;
            m_Progress.WriteLine(ProgressPrefix + m_Played.ToString("0", CultureInfo.InvariantCulture));
        }
    }

    private RunState Sample(double seconds, int worldId, int done, WorldInfo info)
    {
        m_Trains.Clear();
        for (int level = 1; level <= info.ItemMaxCount; level++)
        {
            if (level > 1)
            {
                m_Trains.Append(' ');
            }
            m_Trains.Append(info.GetItemCount(level).ToString(CultureInfo.InvariantCulture));
        }
        return new RunState(
            seconds, worldId, info.CurrentBuildingID + 1, done, info.GoldData.Count, info.GetProduceSpeedSec(), m_Trains.ToString(),
            info.AddLevelData.CurrentLevel.Value, info.CompoundLevelData.CurrentLevel.Value, info.IncomeLevelData.CurrentLevel.Value,
            info.CapacityData.CurrentLevel.Value, m_AdsBefore + m_Player.AdsWatched);
    }
}
