namespace RingRail.Tests;

/// <summary>
/// The tests that open a raylib window inside the test process. Raylib has one window per process,
/// so they take turns; and they run alone, after the rest, because windowed games started by other
/// tests open on the same display and would take their clicks and keys.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window in process";
}
