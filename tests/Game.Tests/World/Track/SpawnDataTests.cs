/*
 * Checks that SpawnData comes clean out of the reference pool and that its typed Create builds a
 * derived kind.
 */
using System.Numerics;
using RingRail.Game.World.Track;
using Tolvane;

namespace RingRail.Game.Tests.World.Track;

public sealed class SpawnDataTests
{
    [Fact]
    public void Released_ThenTakenAgain_StartsWithTheZeroDescription()
    {
        var data = SpawnData.Create(new TransformStruct(new Vector3(3f, 0f, 3f), new Vector3(0f, 45f, 0f), new Vector3(2f)));
        ReferencePool.Release(data);

        var again = ReferencePool.Acquire<SpawnData>();

        // Getting the same object back proves that the description was reset, not merely that a
        // new object starts at zero.
        Assert.Same(data, again);
        Assert.True(again.Transform == TransformStruct.Zero);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
    }

    [Fact]
    public void TypedCreate_GivesTheDerivedKindWithItsDescription()
    {
        var at = new TransformStruct(Vector3.UnitZ);
        var data = SpawnData.Create<MarkedSpawnData>(at);
        Assert.IsType<MarkedSpawnData>(data);
        // The description is kept by reference, not copied.
        Assert.Same(at, data.Transform);
        ReferencePool.Release(data);
    }

    private sealed class MarkedSpawnData : SpawnData
    {
    }
}
