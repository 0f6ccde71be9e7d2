namespace RingRail.Engine.Tests.Support;

/// <summary>
/// Tests that listen to every engine log line run alone, so that messages logged on purpose by
/// tests running in parallel cannot reach them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalLogCollection
{
    public const string Name = "Global log";
}
