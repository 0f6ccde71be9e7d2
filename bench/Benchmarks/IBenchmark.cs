namespace RingRail.Benchmarks;

/// <summary>A measured piece of work. The harness calls Setup once, warms up, then times Run.</summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line.</summary>
    string Name { get; }

    /// <summary>What one run is, for the report ("frame", "physics step").</summary>
    string Unit { get; }

    void Setup();

    void Run();
}
