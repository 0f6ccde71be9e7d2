/*
 * Checks which clips the game plays for payouts, merges, broken stones and finished buildings, by
 * counting the plays recorded by the audio backend. Events are fired or world methods called, then
 * frames are run so the sounds can reach the backend. Each test starts from a game already in
 * play.
 */
using System.Numerics;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.World.Stones;

namespace RingRail.Game.Tests.App;

public sealed class GameSoundsTests : IDisposable
{
    private readonly FlowGame _game = new();

    public GameSoundsTests() => _game.RunUntilPlaying();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Counts audible plays only; muted ones are recorded at volume 0 and left out.
    /// </summary>
    private int Played(string clip) => _game.Audio.Plays.Count(p => p.ClipName == clip && p.Volume > 0f);

    [Fact]
    public void AShowerOfPayouts_RingsAtMostOncePerInterval()
    {
        int before = Played("coin");
        for (int i = 0; i < 10; i++)
        {
            Lauch.Event.Fire(this, ShowUIGetGoldEventArg.Create(Vector3.Zero, 1d));
        }
        _game.Host.Frames(1);
        Assert.Equal(before + 1, Played("coin"));

        _game.Host.Frames(6);
        // Comes 7 frames after the shower, still inside the interval, so it stays silent.
        Lauch.Event.Fire(this, ShowUIGetGoldEventArg.Create(Vector3.Zero, 1d));
        _game.Host.Frames(1);
        Assert.Equal(before + 1, Played("coin"));

        _game.Host.Frames(6);
        Lauch.Event.Fire(this, ShowUIGetGoldEventArg.Create(Vector3.Zero, 1d));
        _game.Host.Frames(1);
        // This payout comes 14 frames after the one that rang and 7 after the silent one. It
        // rings, so a suppressed payout does not restart the interval.
        Assert.Equal(before + 2, Played("coin"));
    }

    [Fact]
    public void AFirstTrainOfANewLevel_RingsTheLevelUp_ALaterMergeToTheSameLevelTheChime()
    {
        var world = _game.WorldInfo;
        // Adds level 1 trains until a merge is possible, whatever number the world started with.
        while (world.GetCompoundItemID() <= 0)
        {
            world.GeneraItem(1);
        }
        world.Compound();
        _game.Host.Frames(2);
        Assert.Equal(1, Played("levelup"));
        Assert.Equal(0, Played("merge"));

        _game.Host.Frames(70);
        for (int i = 0; i < 3; i++)
        {
            world.GeneraItem(1);
        }
        world.Compound();
        _game.Host.Frames(2);
        // The second merge yields a level already reached, so the chime plays and the level-up
        // count stays at 1.
        Assert.Equal(1, Played("levelup"));
        Assert.Equal(1, Played("merge"));
    }

    [Fact]
    public void ABrokenStoneCracks_AndAFinishedBuildingPlaysItsFanfare_InTheEffectsGroupThatTheSwitchMutes()
    {
        var stone = Lauch.Entity.GetEntity<StoneEntity>(s => !s.IsBroken)!;
        // The largest double outweighs any stone's health, so one hit breaks it.
        stone.BeAttack(double.MaxValue, stone.Transform.Position);
        Lauch.Event.Fire(this, ShowBuildSuccessEventArg.Create(0));
        _game.Host.Frames(1);
        Assert.Equal(1, Played("crack"));
        Assert.Equal(1, Played("fanfare"));

        Lauch.SystemSet.SetSound(false);
        _game.Host.Frames(70);
        var other = Lauch.Entity.GetEntity<StoneEntity>(s => !s.IsBroken)!;
        other.BeAttack(double.MaxValue, other.Transform.Position);
        _game.Host.Frames(1);
        Assert.Equal(1, Played("crack"));
        // The muted crack is still recorded at volume 0, which proves the second stone did ask for
        // its sound.
        Assert.Contains(_game.Audio.Plays, p => p.ClipName == "crack" && p.Volume == 0f);
    }
}
