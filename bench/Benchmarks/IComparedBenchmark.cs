namespace RingRail.Benchmarks;

/// <summary>
/// A benchmark measured side by side with a peer that does the same work more plainly: the harness runs the two in
/// turns in one process, so that both meet the same machine, and reports their ratio.
/// </summary>
public interface IComparedBenchmark : IBenchmark
{
    /// <summary>What the peer is, for the report.</summary>
    string PeerName { get; }

    /// <summary>The conditions both ran in (renderer, size), for the report.</summary>
    string Conditions { get; }

    /// <summary>Readies the peer's next turn, unmeasured (first after <see cref="IBenchmark.Setup"/>); false when the peer cannot run here (said why).</summary>
    bool PreparePeer();

    void RunPeer();
}
