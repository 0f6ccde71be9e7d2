/*
 * Checks slot numbers after items are created or merged. GameWithCounts starts a world with a
 * chosen number of trains per level and waits until they are in place; a test then calls the world
 * model or fires an event, runs a frame or two for the convoy to react, and compares the trains or
 * their (id, slot) pairs. The head car (-1) and loading car (-2) hold slots 0 and 1, and the item
 * trains follow from slot 2, highest level first.
 */
using RingRail.Game.Economy.Compound;
using RingRail.Game.Tests.App;
using RingRail.Game.World.Trains;

namespace RingRail.Game.Tests.World.Worlds;

/// <summary>Where new and merged trains join the convoy, through the world model's real item events.</summary>
public sealed class ConvoySlotTests : IDisposable
{
    private readonly LogLines _log = new();

    public void Dispose() => _log.Dispose();

    private static WorldGame GameWithCounts(params (int Level, int Count)[] counts)
    {
        var game = new WorldGame(g =>
        {
            // Clear every level first, so that the convoy holds only the counts passed in.
            for (int level = 1; level <= g.Info.ItemMaxCount; level++)
            {
                g.Info.GetItemCountData(level).Value = 0;
            }
            foreach (var (level, count) in counts)
            {
                g.Info.GetItemCountData(level).Value = count;
            }
        });
        game.RunUntilPlaying();
        // Let the Init trains settle in their slots before anything moves them.
        game.Frames(2);
        return game;
    }

    private static (int Id, int Index)[] Slots(WorldGame game) =>
        game.ConvoyBySlot().Select(t => (t.TrainID, t.Index)).ToArray();

    [Fact]
    public void NewItem_JoinsBehindTheLastTrainOfItsLevel_WithNothingBehindItMoving()
    {
        using var game = GameWithCounts((3, 1), (2, 2), (1, 1));
        Assert.Equal([(-1, 0), (-2, 1), (3, 2), (2, 3), (2, 4), (1, 5)], Slots(game));

        game.Info.GeneraItem(1);
        game.Frames(1);

        var convoy = game.ConvoyBySlot();
        Assert.Equal([(-1, 0), (-2, 1), (3, 2), (2, 3), (2, 4), (1, 5), (1, 6)], Slots(game));
        var added = convoy[6];
        Assert.Equal(TrainCreateType.Add, added.Data!.CreateType);
        Assert.All(convoy.Take(6), t => Assert.False(t.isAddSpeed));
    }

    [Fact]
    public void NewItemOfANewTopLevel_TakesSlotTwo_AndMarksEveryTrainBehindToCatchUp()
    {
        using var game = GameWithCounts((3, 1), (2, 2), (1, 1));

        game.Info.GeneraItem(4);
        game.Frames(1);

        var convoy = game.ConvoyBySlot();
        Assert.Equal([(-1, 0), (-2, 1), (4, 2), (3, 3), (2, 4), (2, 5), (1, 6)], Slots(game));
        Assert.False(convoy[0].isAddSpeed);
        Assert.False(convoy[1].isAddSpeed);
        // The level 4 train went in at slot 2, so the level 3 one moved from 2 to 3 and the rest
        // shifted by one too. Slot 2 is left out of this check because it holds the newcomer.
        Assert.All(convoy.Skip(3), t => Assert.True(t.isAddSpeed, $"train {t.TrainID} at {t.Index}"));
    }

    [Fact]
    public void ItemOfAnotherWorld_IsIgnored()
    {
        using var game = GameWithCounts((1, 1));
        int before = game.Trains().Count;

        // Both events carry another world's id, so neither a new train nor a merge may change the
        // count.
        game.Fire(ShowCreateBallEventArg.Create(1, game.Info.WorldID + 1));
        game.Fire(ShowCompoundBallEventArg.Create(1, 2, game.Info.WorldID + 1));
        game.Frames(2);

        Assert.Equal(before, game.Trains().Count);
    }

    [Fact]
    public void Merge_SendsTheThreeTrainsIntoTheFirstOnesSlot_InsertsTheResultThere_AndPullsTheTailForward()
    {
        using var game = GameWithCounts((2, 3), (1, 2));
        Assert.Equal([(-1, 0), (-2, 1), (2, 2), (2, 3), (2, 4), (1, 5), (1, 6)], Slots(game));
        // Kept before the merge, because the slot listing leaves out trains that are being
        // consumed.
        var merged = game.ConvoyBySlot().Where(t => t.TrainID == 2).ToList();
        var tail = game.ConvoyBySlot().Where(t => t.TrainID == 1).ToList();

        game.Info.Compound();
        game.Frames(1);

        Assert.All(merged, t => Assert.Equal(2, t.Index));
        Assert.All(merged, t => Assert.IsType<Train.BeCompoundState>(t.Fsm!.CurrentState));
        Assert.Equal([(-1, 0), (-2, 1), (3, 2), (1, 3), (1, 4)], Slots(game));
        Assert.Equal(TrainCreateType.Compound, game.ConvoyBySlot()[2].Data!.CreateType);
        Assert.All(tail, t => Assert.True(t.isAddSpeed));

        // The merged trains linger for the glide and then vanish.
        game.Advance(0.5f);
        Assert.All(merged, t => Assert.False(t.Available));
        Assert.Equal(5, game.Trains().Count);
    }

    /// <summary>
    /// Three level 1 trains stand in slots 4 to 6. Their level 2 result takes slot 4, behind the
    /// level 2 train already in slot 3.
    /// </summary>
    [Fact]
    public void MergeOfTheTailLevel_UsesTheSlotOfTheFirstMergedTrain()
    {
        using var game = GameWithCounts((3, 1), (2, 1), (1, 3));
        Assert.Equal([(-1, 0), (-2, 1), (3, 2), (2, 3), (1, 4), (1, 5), (1, 6)], Slots(game));

        game.Info.Compound();
        game.Frames(1);

        Assert.Equal([(-1, 0), (-2, 1), (3, 2), (2, 3), (2, 4)], Slots(game));
    }
}
