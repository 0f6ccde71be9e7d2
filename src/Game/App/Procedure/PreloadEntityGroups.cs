using RingRail.Game.World.Buildings;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Trains;
using RingRail.Game.World.Worlds;
using Tolvane;
using TolvaneHost.Entities;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.App.Procedure;

/// <summary>
/// The entity groups the preload creates, in order. A group is named after its logic type's simple name; the
/// groups of logic types that come with later screens are made by name, so they are ready when those types are.
/// </summary>
public static class PreloadEntityGroups
{
    public const string WorldCanvas = "WorldCanvas";
    public const string WaitMainFlyComponentChild = "WaitMainFlyComponentChild";
    public const string CoinComponent = "CoinComponent";
    public const string GetGoldEntity = "GetGoldEntity";
    public const string UIBallInfoEntity = "UIBallInfoEntity";
    public const string AppearEffectEntity = "AppearEffectEntity";

    /// <summary>The groups with their auto-release interval (s), capacity and expire time (s).</summary>
    public static readonly IReadOnlyList<(string Name, float Interval, int Capacity, float Expire)> Groups =
    [
        (WorldCanvas, float.MaxValue, int.MaxValue, float.MaxValue),
        (nameof(EffectEntity), float.MaxValue, int.MaxValue, float.MaxValue),
        (WaitMainFlyComponentChild, float.MaxValue, int.MaxValue, float.MaxValue),
        (CoinComponent, float.MaxValue, int.MaxValue, float.MaxValue),
        (nameof(WorldEntity), 1f, 1, 1f),
        (nameof(TrainEntity), float.MaxValue, int.MaxValue, float.MaxValue),
        (GetGoldEntity, 10f, 50, 600f),
        (nameof(StoneEntity), float.MaxValue, int.MaxValue, float.MaxValue),
        (UIBallInfoEntity, float.MaxValue, int.MaxValue, float.MaxValue),
        (nameof(BuildEntity), 1f, 1, 1f),
        (nameof(BulletEntity), float.MaxValue, int.MaxValue, float.MaxValue),
        (nameof(RawMaterialEntity), float.MaxValue, int.MaxValue, float.MaxValue),
        (nameof(BoomEffectEntity), float.MaxValue, int.MaxValue, float.MaxValue),
        (AppearEffectEntity, float.MaxValue, int.MaxValue, float.MaxValue),
    ];

    /// <summary>The groups the transition empties, in order, before the next world is shown.</summary>
    public static readonly IReadOnlyList<string> ClearedOnTransition =
    [
        nameof(EffectEntity), CoinComponent, GetGoldEntity, nameof(WorldEntity), nameof(TrainEntity), nameof(StoneEntity),
        nameof(BuildEntity), nameof(BulletEntity), nameof(RawMaterialEntity), nameof(BoomEffectEntity),
    ];

    /// <summary>Adds every group of <see cref="Groups"/> that is not there yet.</summary>
    public static void AddAll()
    {
        var entities = TolvaneEntry.GetModule<EntityManager>();
        for (int i = 0; i < Groups.Count; i++)
        {
            var (name, interval, capacity, expire) = Groups[i];
            entities.AddEntityGroup(name, interval, capacity, expire, null);
        }
    }

    /// <summary>Hides every shown entity of the groups of <see cref="ClearedOnTransition"/>, in order.</summary>
    public static void HideTransitionGroups()
    {
        var entities = TolvaneEntry.GetModule<EntityManager>();
        for (int i = 0; i < ClearedOnTransition.Count; i++)
        {
            entities.HideGroupEntity(ClearedOnTransition[i], null);
        }
    }
}
