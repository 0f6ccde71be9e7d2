using System.Diagnostics;
using RingRail.Engine.Tweening;
using RingRail.Game.App;
using RingRail.Game.Content.Templates;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Effects;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Track;
using RingRail.Game.World.Trains;
using Tolvane;
using TolvaneHost;
using TolvaneHost.Entities;
using TolvaneHost.Util;

namespace RingRail.Game.World.Worlds;

/// <summary>
/// Fills the pools that grow in play to their steady size while the game loads, so that play builds nothing:
/// the pieces (the pile on the ring, a full car and those in the air), bullets, hit effects, gold texts and
/// trains, the pooled data and states they are shown with, the timers of bullets and broken stones, the tweens
/// of landing pieces and growing stones, and the events of a load landing in the building.
/// </summary>
public static class WorldPools
{
    /// <summary>Pieces thrown into the building or landing on the ring at one time, beyond the pile and the car.</summary>
    public const int PiecesInFlight = 256;

    /// <summary>Bullets under way at once: about 130 with ten trains of the top level, so with room to spare.</summary>
    public const int Bullets = 192;

    /// <summary>Hit effects playing at once (about 45 seen).</summary>
    public const int HitEffects = 64;

    /// <summary>Gold-stone hit effects playing at once.</summary>
    public const int GoldHitEffects = 16;

    /// <summary>Gold texts rising at once (about 30 seen); within the group's capacity of 50, so none is trimmed.</summary>
    public const int GoldTexts = 48;

    /// <summary>Timers beyond one per bullet and per stone: the trains' firing and unloading.</summary>
    public const int OtherTimers = 64;

    /// <summary>Trains shown at once: a full convoy in this world and in the preview, and those in windows.</summary>
    public const int Trains = 48;

    /// <summary>Flying-gold offers of one kind alive at once: one on the flyer, the others waiting in the column.</summary>
    public const int FlyGoldOffers = 4;

    /// <summary>Events fired in one frame: a car's load landing in the building reports each piece.</summary>
    public const int EventsPerFrame = 256;

    /// <summary>The pieces the pool needs: a full pile, the last throw onto it, a full car with the capacity buff on, and those in the air.</summary>
    public static int Pieces()
    {
        var world = Lauch.Data.GetData<DataWorld>().WorldInfo;
        var buff = Lauch.Data.GetData<DataBuff>();
        int level = world.CapacityData.CurrentLevel.Value;
        int car = (int)WorldFormulas.CapacityMax(level, 1f + buff.GetBuffRatio(BuffType.Capacity));
        return BulletEntity.MaxGroundPieces + 1 + Lauch.App.StoneGetMaterialCount + car + PiecesInFlight;
    }

    /// <summary>
    /// Trains of every level up to one above the best merged so far, as many of each as the convoy holds and one
    /// more (a merge shows the new train before the three it replaces go): a merge or a purchase builds none.
    /// </summary>
    private static void WarmTrains(EntityComponent entities)
    {
        var world = Lauch.Data.GetData<DataWorld>().WorldInfo;
        int perLevel = world.GetItemMaxCount() + 1;
        int top = Math.Min(Lauch.App.ItemMaxLevel, world.MaxCompoundID.Value + 1);
        for (int level = 1; level <= top; level++)
        {
            entities.PrewarmFormConfig<TrainEntity>(ConstClassValue.GetTrainStr(level), perLevel);
        }
    }

    /// <summary>Builds what the pools lack; call it once the world model is loaded and the entity groups exist.</summary>
    public static void Warm()
    {
        long start = Stopwatch.GetTimestamp();
        var entities = Lauch.Entity;
        int pieces = Pieces();
        entities.Prewarm<RawMaterialEntity>(StonesTemplates.MaterialTemplate, StonesTemplates.MaterialTemplate, pieces);
        WarmTrains(entities);
        entities.Prewarm<BulletEntity>(EffectsTemplates.BulletName, EffectsTemplates.BulletName, Bullets);
        entities.Prewarm<BoomEffectEntity>(EffectsTemplates.BoomEffectName, EffectsTemplates.BoomEffectName, HitEffects);
        entities.PrewarmFormConfig<BoomEffectEntity>(BulletEntity.GoldBoomEffectName, GoldHitEffects);
        // The gold texts' group comes with the preload; a world brought up without it shows none.
        if (entities.HasEntityGroup<GetGoldEntity>())
        {
            entities.PrewarmFormConfig<GetGoldEntity>(WorldCanvas.GoldTextConfig, GoldTexts);
        }
        // Every stone may be shown and broken, waiting to grow back, at once; every piece may be landing and every
        // stone growing back.
        int stones = 0;
        var stoneGroup = entities.GetEntityGroup<StoneEntity>();
        if (stoneGroup != null)
        {
            stones = stoneGroup.InstancePool.Count;
            stoneGroup.Reserve(stones);
            StoneRegrowth.Of(Lauch.App.Scene).Reserve(stones);
        }
        TweenRunner.Of(Lauch.App.Scene).Reserve(pieces + stones + PiecesInFlight);
        Lauch.Event.Reserve(EventsPerFrame);
        ReferencePool.Reserve<ShowBuildProgressEventArg>(EventsPerFrame);
        ReferencePool.Reserve<RawMaterialData>(pieces);
        // A train shown by a purchase or a merge takes a state machine and its states from the pool; an item train's
        // machine holds one value, the mark of a train merged away.
        Lauch.Fsm.Reserve<TrainEntity>(Trains, TrainEntity.ItemStateCount, 1);
        ReferencePool.Reserve<TrainData>(Trains);
        ReferencePool.Reserve<Train.CreatingState>(Trains);
        ReferencePool.Reserve<Train.AttackPlayingState>(Trains);
        ReferencePool.Reserve<Train.CompoundingState>(Trains);
        ReferencePool.Reserve<Train.BeCompoundState>(Trains);
        ReferencePool.Reserve<Train.ShowState>(Trains);
        ReferencePool.Reserve<RawMaterialFlight>(PiecesInFlight);
        ReferencePool.Reserve<BulletData>(Bullets);
        ReferencePool.Reserve<SpawnData>(HitEffects + GoldHitEffects);
        ReferencePool.Reserve<GetGoldInfo>(GoldTexts);
        // A broken stone holds its timer until it grows back; every stone of the field may be broken at once.
        ReferencePool.Reserve<TimeKeepData>(stones + Bullets + OtherTimers);
        ReferencePool.Reserve<CoinFlyGoldInfo>(FlyGoldOffers);
        ReferencePool.Reserve<CompoundItemFlyGoldInfo>(FlyGoldOffers);
        ReferencePool.Reserve<CustomTimeBuffFlyGoldInfo>(FlyGoldOffers);
        Log.Info("Pools filled for {0} pieces in {1:F0} ms", pieces, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
