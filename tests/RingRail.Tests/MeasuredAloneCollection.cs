namespace RingRail.Tests;

/// <summary>
/// Tests that measure the game thread (allocations per frame): they run alone, after the rest of this assembly,
/// since the other tests' processes and windows on the same cores made a measured frame allocate now and then.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAloneCollection
{
    public const string Name = "Measured alone";
}
