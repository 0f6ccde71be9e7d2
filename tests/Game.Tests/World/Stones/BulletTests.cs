/*
 * Lets trains shoot in a TrainsGame and checks what the bullets do: damage, thrown pieces, gold,
 * flight distance and the moment a shot leaves. Tests that need a target use StoneInFrontOfATrain,
 * which places a train, runs a frame and puts a stone 2 units before its muzzle; the others show a
 * train with nothing ahead of it. Game time is then advanced in steps chosen between shots and
 * impacts, so the counts of hits and bullets are exact. Changing the fire interval or bullet speed
 * therefore moves the expected numbers.
 */
using System.Numerics;
using RingRail.Engine.Animation;
using RingRail.Engine.Diagnostics;
using RingRail.Game.App;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Tests.World.Trains;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Trains;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Tests.World.Stones;

public sealed class BulletTests : IDisposable
{
    private readonly TrainsGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ItemTrain_FiresEveryInterval_AndItsBulletsBreakAStoneThroughPhysics()
    {
        var stone = StoneInFrontOfATrain(1, out _);
        Assert.Equal(12d, stone.AllHp);

        // Shots leave at 0.2 s and 0.4 s; each needs about 0.2 s to fly the 2 units.
        _game.Advance(0.5f);
        // By 0.5 s the first bullet has hit and the second is still flying: 12 - 4 = 8. That
        // passes one 3-point quarter, hence one piece.
        Assert.Equal(8d, stone.CurrentHp);
        Assert.Equal(1, _game.CountShown<RawMaterialEntity>());
        Assert.True(_game.CountShown<BoomEffectEntity>() >= 1);

        // At 0.95 s the hits of about 0.6 s and 0.8 s have landed too: three times 4 uses up the
        // 12, and the four pieces are out.
        _game.Advance(0.45f);
        Assert.Equal(0d, stone.CurrentHp);
        Assert.False(stone.SceneObject.ActiveSelf);
        Assert.Equal(4, _game.CountShown<RawMaterialEntity>());
        Assert.Equal(0d, _game.WorldInfo.GoldData.Count);
    }

    /// <summary>
    /// One hit takes 4 health in both cases and pays 4 gold, or 8 with the boost. The stone's count
    /// of pieces still drops from 4 to 3, although none is thrown.
    /// </summary>
    [Theory]
    [InlineData(false, 4d)]
    [InlineData(true, 8d)]
    public void GoldStone_PaysEachHitAsGold_AndThrowsNothing(bool boost, double expectedGold)
    {
        if (boost)
        {
            Lauch.Buff.AddBuffTime(BuffType.Boost, 60f);
        }
        var gold = new List<double>();
        // Subscribed before the shot so that the amounts are caught as they are announced. The
        // later comparison demands a single event carrying the same sum that was added to the
        // gold.
        Lauch.Event.Subscribe(ShowUIGetGoldEventArg.EventId, (_, e) => gold.Add(((ShowUIGetGoldEventArg)e).Gold));
        var stone = StoneInFrontOfATrain(4, out _);

        _game.Advance(0.5f);

        Assert.Equal(8d, stone.CurrentHp);
        Assert.Equal(expectedGold, _game.WorldInfo.GoldData.Count);
        Assert.Equal([expectedGold], gold);
        Assert.Equal(0, _game.CountShown<RawMaterialEntity>());
        Assert.Equal(3, stone.LeftMaterialCount);
    }

    [Fact]
    public void BulletThatMissesEverything_GoesAwayAfterFifteenUnits()
    {
        _game.World.CurrentPosition = 10f;
        _game.ShowTrain(1, 2, TrainCreateType.Init);

        // The first shot leaves at 0.2 s and the next at 0.4 s, so there is one bullet to pick at
        // 0.25 s.
        _game.Advance(0.25f);
        Assert.Equal(1, _game.CountShown<BulletEntity>());
        var first = FirstBullet();
        var start = first.Transform.Position;
        // The bullet is about 1.45 s old after this step and 1.6 s after the next, on either side
        // of its 1.5 s life.
        _game.Advance(1.4f);
        Assert.True(first.Available);
        _game.Advance(0.15f);

        Assert.False(first.Available);
        // The start was noted about 0.05 s after firing, some half a unit into the flight, which
        // is why the measured distance may fall to 14.5 instead of 15.
        Assert.InRange(Vector3.Distance(start, first.Transform.Position), 14.5f, 15.5f);
        // One shot every 0.2 s, each living 1.5 s.
        Assert.InRange(_game.CountShown<BulletEntity>(), 7, 8);
    }

    [Fact]
    [ExpectsLoggedError("BulletTemplate is invalid")]
    public void TrainWithoutABulletTemplate_LogsAnError_AndSkipsTheShot()
    {
        _game.World.CurrentPosition = 10f;
        var train = _game.ShowTrain(1, 2, TrainCreateType.Init);
        train.BindView.BulletTemplate = null;

        _game.Advance(0.25f);

        // The message is matched by its beginning, so details may follow it.
        Assert.Contains(_game.Log, l => l.Level == LogLevel.Error && l.Message.StartsWith("BulletTemplate is invalid", StringComparison.Ordinal));
        Assert.Equal(0, _game.CountShown<BulletEntity>());
        // Put back once the checks are done, so the train does not go into teardown without a
        // template.
        train.BindView.BulletTemplate = "Bullet";
    }

    [Fact]
    public void TrainWithAFireClip_ShootsOnTheClipsFireEvent_AndIgnoresOtherEvents()
    {
        // Adds an animated model under the ordinary Train1, registered before the train is shown
        // because ShowEntity builds from this name.
        _game.Templates.Register("AnimatedTrain1", scene =>
        {
            var root = _game.Templates.Instantiate(scene, "Train1");
            var model = scene.Create("Model", root.Transform);
            var animation = model.AddComponent<Animation>();
            // Both keyframes hold a scale of one: the clip moves nothing but lasts 0.2 s. It
            // carries an unrelated event at 0.02 s and the fire event at 0.1 s.
            animation.AddClip(new AnimationClip(Train.AttackPlayingState.FireClipName)
                .AddScale("", new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(0.2f, Vector3.One))
                .AddEvent(0.02f, "ModelAnimationEvent", "Step")
                .AddEvent(0.1f, "ModelAnimationEvent", Train.AttackPlayingState.FireEventArg));
            model.AddComponent<AnimationEvent>();
            return root;
        });
        _game.World.CurrentPosition = 10f;
        var train = Lauch.Entity.ShowEntity<TrainEntity>("AnimatedTrain1", null, "AnimatedTrain1", TrainData.Create(1, 2, TrainCreateType.Init))!;
        var relay = train.SceneObject.GetComponentInChildren<AnimationEvent>()!;
        // Animation events reach the attack through this relay, so its target has to be the state
        // that is running now.
        Assert.Same(train.Fsm!.CurrentState, relay.sendTarget);

        // With the attack starting at 0.2 s, the Step event has passed by 0.25 s without a shot.
        // The fire event comes at about 0.3 s, inside the next step.
        _game.Advance(0.25f);
        Assert.Equal(0, _game.CountShown<BulletEntity>());
        _game.Advance(0.1f);
        Assert.Equal(1, _game.CountShown<BulletEntity>());

        // Leaving the attack has to clear the target, or a later clip event would still reach a
        // state that is no longer running.
        train.ShowBeCompoundEffect(2);
        _game.Frames(1);
        Assert.Null(relay.sendTarget);
    }

    /// <summary>A still convoy of one train with a stone 2 units in front of its muzzle.</summary>
    private StoneEntity StoneInFrontOfATrain(int stoneID, out TrainEntity train)
    {
        // The position is set before the train is shown, and a frame is run before the muzzle is
        // read, so the stone is placed from where the train really stands.
        _game.World.CurrentPosition = 10f;
        train = _game.ShowTrain(1, 2, TrainCreateType.Init);
        _game.Frames(1);
        var muzzle = train.BindView.FireSpawnNode;
        // The muzzle's height is dropped below: the stone stands on the ground under the line of
        // fire.
        var ground = muzzle.Position + muzzle.Forward * 2f;
        return _game.ShowStone(stoneID, new Vector3(ground.X, 0f, ground.Z));
    }

    /// <summary>
    /// Throws if no bullet is on show. The caller has just asserted that there is one, so the list
    /// order does not matter.
    /// </summary>
    private static BulletEntity FirstBullet()
    {
        var list = new List<BulletEntity>();
        Lauch.Entity.GetEntities(list);
        return list[0];
    }
}
