/*
 * Checks the position, turn and scale value used to place things on the track: its defaults, its
 * equality, its turn as Euler angles and its creation from a scene node. It is a reference type
 * compared by value, so the tests cover both operators, null and hashing.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Game.World.Track;

namespace RingRail.Game.Tests.World.Track;

public sealed class TransformStructTests
{
    [Fact]
    public void PositionOnly_AndZero_HaveNoTurnAndScaleOne()
    {
        var at = new TransformStruct(new Vector3(1f, 2f, 3f));
        Assert.Equal(Vector3.Zero, at.EulerAngles);
        Assert.Equal(Vector3.One, at.LocalScale);
        Assert.Equal(Vector3.One, TransformStruct.Zero.LocalScale);
        // Each read gives a new object, so a caller may change its copy, as the rotation test
        // does, without altering the zero seen by others.
        Assert.NotSame(TransformStruct.Zero, TransformStruct.Zero);
        Assert.Equal(Vector3.One, new TransformStruct(Vector3.Zero, new Vector3(0f, 90f, 0f)).LocalScale);
    }

    [Theory]
    [InlineData(1e-6f, true)]
    [InlineData(1e-3f, false)]
    public void Equality_FollowsTheApproximateVectorEquality(float offset, bool equal)
    {
        var a = new TransformStruct(new Vector3(10f, 0f, -4f), new Vector3(0f, 30f, 0f));
        // Near 10 the step between floats is just under 1e-6, so even the small offset gives a
        // different number, and the equality has to come from the tolerance.
        var b = new TransformStruct(new Vector3(10f + offset, 0f, -4f), new Vector3(0f, 30f, 0f));
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals((object)b));
    }

    [Fact]
    public void Equality_ComparesAllThreeVectors_AndEqualValuesHashAlike()
    {
        var a = new TransformStruct(Vector3.UnitX, Vector3.Zero, Vector3.One);
        Assert.False(a == new TransformStruct(Vector3.UnitX, Vector3.UnitY, Vector3.One));
        Assert.False(a == new TransformStruct(Vector3.UnitX, Vector3.Zero, new Vector3(2f)));
        Assert.False(a == null);
        var copy = new TransformStruct(Vector3.UnitX, Vector3.Zero, Vector3.One);
        Assert.Equal(a.GetHashCode(), copy.GetHashCode());
    }

    [Fact]
    public void Rotation_RoundTripsThroughPositiveEulerAngles()
    {
        var t = TransformStruct.Zero;
        t.Rotation = MathUtil.FromEulerDegrees(0f, -90f, 0f);
        // Angles are reported in the positive range, so -90 reads back as 270.
        Assert.Equal(270f, t.EulerAngles.Y, 3);
        // A quaternion and its negative are the same turn, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.FromEulerDegrees(0f, -90f, 0f), t.Rotation)) > 0.9999f);
    }

    [Fact]
    public void FromNode_CopiesWorldPositionAndTurn_ButLocalScale()
    {
        var scene = new Scene();
        var parent = scene.Create("Parent");
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        parent.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var child = scene.Create("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        child.Transform.LocalScale = new Vector3(0.5f);

        var t = new TransformStruct(child.Transform);

        // The child's offset of 1 along z doubles to 2, turns onto x and adds to the parent's 5,
        // giving 7.
        Assert.True(Vector3.Distance(new Vector3(7f, 0f, 0f), t.Position) < 1e-4f);
        Assert.Equal(90f, t.EulerAngles.Y, 3);
        // The world scale would be 2 x 0.5 = 1, so this tells the two apart.
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
    }
}
