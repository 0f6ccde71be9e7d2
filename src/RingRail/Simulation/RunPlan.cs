namespace RingRail.Simulation;

/// <summary>One run of the simulator: a strategy, a seed and the folder its game keeps everything in.</summary>
public sealed record RunPlan(string Strategy, int Seed, string Folder)
{
    public string LogPath => Path.Combine(Folder, Engine.Diagnostics.FileLogSink.FileName);
}
