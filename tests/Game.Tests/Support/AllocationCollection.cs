namespace RingRail.Game.Tests.Support;

/// <summary>
/// Tests that count the bytes the test thread allocates run alone. A garbage collection that another test's
/// garbage sets off in the middle of the measured work can make the runtime allocate on this thread (in the
/// physics step a few kilobytes; the same collections between frames cost nothing), so beside other tests
/// such a count failed now and then for nothing the game did.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
