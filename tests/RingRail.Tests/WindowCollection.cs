namespace RingRail.Tests;

/// <summary>The tests that open a raylib window inside the test process: raylib has one window per process, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window in process";
}
