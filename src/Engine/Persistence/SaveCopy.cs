namespace RingRail.Engine.Persistence;

/// <summary>
/// A save as an export or a backup carries it: the values, when it was made and a few figures of the progress
/// for a person to recognise it by (the game chooses them, such as the world and the gold).
/// </summary>
public sealed record SaveCopy(SaveSnapshot Snapshot, DateTime MadeUtc, IReadOnlyDictionary<string, double> Summary);
