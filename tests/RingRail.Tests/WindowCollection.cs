namespace RingRail.Tests;

/// <summary>
/// The tests that open a raylib window inside the test process. Raylib has one window per process, so they
/// take turns; the rest run meanwhile, as every game a test starts as a process has a display of its own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window in process";
}
