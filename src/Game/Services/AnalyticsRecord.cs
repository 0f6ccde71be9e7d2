namespace RingRail.Game.Services;

/// <summary>One analytics event as the game sent it.</summary>
/// <param name="Kind">"LevelTotal", "Custom", "Level" or "GameFinished".</param>
/// <param name="Name">The event name for custom events, else empty.</param>
/// <param name="Values">The values of a custom event sent with a list.</param>
/// <param name="Properties">Named values: the dictionary of a custom event, or the numbers of a report.</param>
public sealed record AnalyticsRecord(
    string Kind,
    string Name,
    IReadOnlyList<string> Values,
    IReadOnlyDictionary<string, object> Properties)
{
    public const string LevelTotalKind = "LevelTotal";
    public const string CustomKind = "Custom";
    public const string LevelKind = "Level";
    public const string GameFinishedKind = "GameFinished";

    private static readonly IReadOnlyList<string> NoValues = [];
    private static readonly IReadOnlyDictionary<string, object> NoProperties = new Dictionary<string, object>();

    public static AnalyticsRecord LevelTotal() => new(LevelTotalKind, string.Empty, NoValues, NoProperties);

    public static AnalyticsRecord Custom(string name, IReadOnlyList<string> values) =>
        new(CustomKind, name, [.. values], NoProperties);

    public static AnalyticsRecord Custom(string name, IReadOnlyDictionary<string, object>? properties) =>
        new(CustomKind, name, NoValues, properties == null ? NoProperties : new Dictionary<string, object>(properties));

    public static AnalyticsRecord Level(int worldId, int level) =>
        new(LevelKind, string.Empty, NoValues, new Dictionary<string, object> { ["worldId"] = worldId, ["level"] = level });

    public static AnalyticsRecord GameFinished(bool success, int level, string score) =>
        new(GameFinishedKind, string.Empty, NoValues,
            new Dictionary<string, object> { ["success"] = success, ["level"] = level, ["score"] = score });
}
