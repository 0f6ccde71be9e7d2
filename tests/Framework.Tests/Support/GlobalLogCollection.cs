namespace RingRail.Framework.Tests.Support;

/// <summary>
/// Tests that change the global log set-up run alone, so that messages logged on purpose by
/// tests running in parallel cannot reach them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalLogCollection
{
    public const string Name = "Global log";
}
