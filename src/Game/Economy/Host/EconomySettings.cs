using RingRail.Game.App;

namespace RingRail.Game.Economy.Host;

/// <summary>The tuning settings the economy reads, with the shipped defaults.</summary>
public sealed class EconomySettings
{
    /// <summary>Distinct world templates; world numbers cycle through them.</summary>
    public int MaxWorldCount { get; init; } = 3;

    /// <summary>Seconds between two flying-gold offers.</summary>
    public int FlyGoldIntervalTime { get; init; } = 60;

    /// <summary>Seconds a declined offer waits in the side list.</summary>
    public int FlyGoldWaitTime { get; init; } = 15;

    /// <summary>Cap on the offline seconds that earn gold.</summary>
    public float MaxOfflineTime { get; init; } = 300f;

    /// <summary>Highest item (train) level.</summary>
    public int ItemMaxLevel { get; init; } = 10;

    /// <summary>Buildings in one world.</summary>
    public int BuildMaxCount { get; init; } = 10;

    /// <summary>Base convoy speed, track units per second.</summary>
    public float InitTrainSpeed { get; init; } = 3f;

    /// <summary>Pieces a stone throws over its strength.</summary>
    public int StoneGetMaterialCount { get; init; } = 4;

    /// <summary>The values of the scene's entry object.</summary>
    public static EconomySettings From(Lauch app) => new()
    {
        MaxWorldCount = app.MaxWorldCount,
        FlyGoldIntervalTime = app.FlyGoldIntervalTime,
        FlyGoldWaitTime = app.FlyGoldWaitTime,
        MaxOfflineTime = app.MaxOfflineTime,
        ItemMaxLevel = app.ItemMaxLevel,
        BuildMaxCount = app.BuildMaxCount,
        InitTrainSpeed = app.InitTrainSpeed,
        StoneGetMaterialCount = app.StoneGetMaterialCount,
    };
}
