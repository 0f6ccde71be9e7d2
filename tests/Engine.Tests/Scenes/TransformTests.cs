/*
 * Checks the transform hierarchy: local and world poses, re-parenting, cached matrices, angle
 * conventions, sibling order and lookup by path. Most pose tests hang objects under a parent chain
 * made by Build and compare the result with ChainMatrix, which multiplies the local matrices
 * afresh and so can't share an error with the cached world matrix. Matrices follow the row-vector
 * order of System.Numerics, local first and then parent. Comparisons allow a small tolerance, as
 * the poses pass through several float operations.
 */
using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Scenes;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;
    private readonly Scene _scene = new();

    public enum ParentCase
    {
        /// <summary>Rotated, uniformly scaled parents two deep.</summary>
        NestedUniform,

        /// <summary>A parent turned 90 degrees inside a parent stretched along x.</summary>
        TurnedInsideStretched,

        /// <summary>The scene root.</summary>
        Root,
    }

    [Theory]
    [InlineData(ParentCase.Root, ParentCase.NestedUniform)]
    [InlineData(ParentCase.NestedUniform, ParentCase.Root)]
    [InlineData(ParentCase.Root, ParentCase.TurnedInsideStretched)]
    [InlineData(ParentCase.TurnedInsideStretched, ParentCase.Root)]
    public void SetParent_KeepingWorld_LeavesTheWorldMatrixOfTheSubtreeUnchanged(ParentCase from, ParentCase to)
    {
        // Only pairs without skew: under a stretched parent a pose is exact only when axis-aligned to it.
        var oldParent = Build(from);
        var newParent = Build(to);
        var obj = _scene.Create("obj", oldParent);
        obj.Transform.LocalPosition = new Vector3(1, -2, 3);
        // Turned a quarter about y so that its axes meet the stretched parent's axes crosswise.
        obj.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 0);
        var child = _scene.Create("child", obj.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 0, 1);
        // Both matrices are read before the move; they are what the new parent must reproduce.
        var world = obj.Transform.LocalToWorld;
        var childWorld = child.Transform.LocalToWorld;

        obj.Transform.SetParent(newParent, worldPositionStays: true);

        Assert.Same(newParent, obj.Transform.Parent);
        AssertNear(world, obj.Transform.LocalToWorld);
        // The child isn't touched itself, so this holds only if the change reaches the cached
        // matrices below the moved object.
        AssertNear(childWorld, child.Transform.LocalToWorld);
        // Compares with a fresh product, which catches a cached matrix that stayed right by chance
        // while the local values are wrong.
        AssertNear(ChainMatrix(child.Transform), child.Transform.LocalToWorld);
    }

    [Fact]
    public void LossyScale_FollowsTheAxesThroughRotatedStretchedParents()
    {
        var turned = Build(ParentCase.TurnedInsideStretched)!;

        // Its x axis lies along the stretched parent's z, its z axis along the stretched x.
        AssertNear(new Vector3(1, 1, 2), turned.LossyScale);
        AssertNear(new Vector3(2, 1, 1), turned.Parent!.LossyScale);
    }

    [Fact]
    public void SetParent_KeepingLocal_KeepsLocalValuesAndComposesWithTheNewParent()
    {
        var newParent = Build(ParentCase.NestedUniform)!;
        var obj = _scene.Create("obj");
        obj.Transform.LocalPosition = new Vector3(3, 0, -1);
        obj.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        obj.Transform.LocalScale = new Vector3(1, 2, 3);
        var local = obj.Transform.LocalMatrix;

        obj.Transform.SetParent(newParent, worldPositionStays: false);

        AssertNear(local, obj.Transform.LocalMatrix);
        // With the local values kept, the object jumps in the world: its new matrix is the old
        // local one times the parent's.
        AssertNear(local * newParent.LocalToWorld, obj.Transform.LocalToWorld);
    }

    [Fact]
    public void ChangingAnAncestorAfterReading_UpdatesTheCachedWorldOfDescendants()
    {
        var top = Build(ParentCase.NestedUniform)!;
        var leaf = _scene.Create("leaf", _scene.Create("mid", top).Transform).Transform;
        leaf.LocalPosition = new Vector3(1, 1, 1);
        // These two reads fill the caches. Without them the matrices would be computed for the
        // first time after the change, and stale values would go unnoticed.
        _ = leaf.LocalToWorld;
        _ = leaf.WorldToLocal;

        // Changes the chain at two levels, first the outermost transform and then the inner one,
        // both above "mid" and "leaf".
        top.Root.LocalRotation = MathUtil.FromEulerDegrees(5, 60, -20);
        top.LocalScale = new Vector3(3, 3, 3);

        AssertNear(ChainMatrix(leaf), leaf.LocalToWorld);
        // The inverse is cached apart from the matrix itself, so it needs its own check against a
        // freshly computed one.
        Assert.True(Matrix4x4.Invert(ChainMatrix(leaf), out var inverse));
        AssertNear(inverse, leaf.WorldToLocal);
    }

    [Fact]
    public void UnderAParentScaledToZero_ReparentingAndInversePointsStayFinite_AndTheObjectReappearsInPlace()
    {
        var popIn = _scene.Create("popIn").Transform;
        popIn.LocalPosition = new Vector3(1, 2, 3);
        popIn.LocalRotation = MathUtil.FromEulerDegrees(0, 30, 0);
        // A zero scale leaves the parent's matrix without an inverse, so a plain division or
        // inversion would give infinities or NaN.
        popIn.LocalScale = Vector3.Zero;
        var obj = _scene.Create("obj").Transform;
        obj.LocalPosition = new Vector3(-2, 0, 5);
        var world = obj.LocalToWorld;

        obj.SetParent(popIn, worldPositionStays: true);
        var local = popIn.InverseTransformPoint(new Vector3(4, 4, 4));

        // One infinite or NaN part makes the sum non-finite, since even opposite infinities add up
        // to NaN, so one check covers all three.
        Assert.True(float.IsFinite(obj.LocalPosition.X + obj.LocalPosition.Y + obj.LocalPosition.Z));
        Assert.True(float.IsFinite(local.X + local.Y + local.Z));
        // At scale one the object must stand where it was before the move, so its local pose has
        // to be stored as if the parent weren't collapsed.
        popIn.LocalScale = Vector3.One;
        AssertNear(world, obj.LocalToWorld);
    }

    [Fact]
    public void PointsAndDirections_RoundTripThroughWorldSpace()
    {
        // The stretched ancestor tells points and directions apart: points take the stretch,
        // directions only the rotation.
        var t = _scene.Create("t", Build(ParentCase.TurnedInsideStretched)).Transform;
        t.LocalPosition = new Vector3(2, 0, 1);
        t.LocalRotation = MathUtil.FromEulerDegrees(30, 0, 0);
        var point = new Vector3(0.3f, -1, 2);
        var direction = Vector3.Normalize(new Vector3(1, 2, 3));

        AssertNear(Vector3.Transform(point, ChainMatrix(t)), t.TransformPoint(point));
        AssertNear(point, t.InverseTransformPoint(t.TransformPoint(point)));
        AssertNear(Vector3.Transform(direction, t.Rotation), t.TransformDirection(direction));
        // The parent doubles lengths along x, yet a unit direction must keep length 1.
        Assert.Equal(1f, t.TransformDirection(direction).Length(), 4);
        AssertNear(direction, t.InverseTransformDirection(t.TransformDirection(direction)));

        t.Position = new Vector3(7, 8, 9);
        AssertNear(new Vector3(7, 8, 9), t.Position);
        var rotation = MathUtil.FromEulerDegrees(15, 25, 35);
        t.Rotation = rotation;
        // A quaternion and its negative are the same rotation, so a dot product of 1 or -1 counts
        // as equal.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(rotation, t.Rotation)), 4);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_WithRightLevelAndUpUp_EvenUnderATurnedParent()
    {
        var t = _scene.Create("t", Build(ParentCase.NestedUniform)).Transform;
        t.Position = new Vector3(1, 1, 1);
        var target = new Vector3(-4, 3, 6);

        t.LookAt(target);

        AssertNear(Vector3.Normalize(target - t.Position), t.Forward);
        // A right axis with no y part means that the view has no roll.
        Assert.Equal(0f, t.Right.Y, 4);
        Assert.True(t.Up.Y > 0);

        // Looking straight up, the direction is parallel to world up, which then can't fix the
        // roll. Only the forward axis is checked, as the others are a free choice.
        t.LookAt(t.Position + Vector3.UnitY);
        AssertNear(Vector3.UnitY, t.Forward);
    }

    /// <summary>
    /// Pitch values stay within 90 degrees of level (300 is -60, 271 is -89), because beyond that
    /// the same rotation has a second set of angles: pitch 100 equals pitch 80 with yaw and roll
    /// turned by 180.
    /// </summary>
    public static readonly TheoryData<float, float, float> EulerAngles = new()
    {
        { 0, 0, 0 }, { 10, 20, 30 }, { 45, 135, 270 }, { 300, 10, 190 }, { 89, 45, 0 }, { 271, 359, 1 },
    };

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var t = _scene.Create("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);

        var back = t.LocalEulerAngles;

        // Looser than the other checks: the values are degrees, and at a pitch of 89 or 271 a tiny
        // rounding error in the rotation becomes a much larger one in the angles.
        AssertNear(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void EulerAngles_TurnAboutZThenXThenY_WithPositiveYawTurningForwardToRight()
    {
        // Fixes the signs: yaw 90 turns forward (+z) to right (+x), pitch 90 turns forward down,
        // and roll 90 turns right up.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(0, 90, 0)));
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(90, 0, 0)));
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, MathUtil.FromEulerDegrees(0, 0, 90)));

        var combined = MathUtil.FromEulerDegrees(30, 40, 50);
        // Concatenate applies its first argument first, so this turns about z, then x, then y.
        var stepwise = Quaternion.Concatenate(
            Quaternion.Concatenate(MathUtil.AngleAxis(50, Vector3.UnitZ), MathUtil.AngleAxis(30, Vector3.UnitX)),
            MathUtil.AngleAxis(40, Vector3.UnitY));
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(combined, stepwise)), 5);
    }

    [Fact]
    public void SiblingOrder_FollowsSetSiblingIndex_ForChildrenAndRoots()
    {
        var parent = _scene.Create("p").Transform;
        var a = _scene.Create("a", parent).Transform;
        var b = _scene.Create("b", parent).Transform;
        var c = _scene.Create("c", parent).Transform;

        c.SetSiblingIndex(0);
        Assert.Equal([c, a, b], parent.Children);
        Assert.Equal(2, b.GetSiblingIndex());
        c.SetAsLastSibling();
        // The index is the place in the finished order: from a, b, c, moving "a" to 1 gives b, a,
        // c.
        a.SetSiblingIndex(1);
        Assert.Equal([b, a, c], parent.Children);

        var other = _scene.Create("other");
        other.Transform.SetAsFirstSibling();
        Assert.Equal(0, other.Transform.GetSiblingIndex());
        // Roots are ordered among themselves in the same way, so moving "other" to the front
        // pushes the parent from 0 to 1.
        Assert.Equal(1, parent.GetSiblingIndex());
    }

    [Fact]
    public void Find_WalksAPathOfNames_FromATransformOrFromTheSceneRoots()
    {
        // An empty root with the same name, created first, so a lookup that stops at the first
        // match would fail.
        _scene.Create("World");
        var world = _scene.Create("World").Transform;
        var track = _scene.Create("Track", world).Transform;
        var spline = _scene.Create("Spline", track).Transform;

        Assert.Same(spline, world.Find("Track/Spline"));
        Assert.Same(track, world.Find("Track"));
        Assert.Null(world.Find("Track/Nope"));
        // Each name matches direct children only; a grandchild needs its full path.
        Assert.Null(world.Find("Spline"));
        // The first root of that name has no such path; the second one has.
        Assert.Same(spline.SceneObject, _scene.Find("World/Track/Spline"));
    }

    /// <summary>A parent chain for the case, its deepest transform returned; null for the root.</summary>
    private Transform? Build(ParentCase which)
    {
        switch (which)
        {
            case ParentCase.NestedUniform:
            {
                var outer = _scene.Create("outer").Transform;
                outer.LocalPosition = new Vector3(1, 2, 3);
                outer.LocalRotation = MathUtil.FromEulerDegrees(0, 45, 0);
                outer.LocalScale = new Vector3(2, 2, 2);
                var inner = _scene.Create("inner", outer).Transform;
                inner.LocalPosition = new Vector3(0, 1, 0);
                inner.LocalRotation = MathUtil.FromEulerDegrees(30, 0, 10);
                // Halves the outer scale of 2, so the scale at the inner transform comes to 1
                // again while the position between them is still doubled.
                inner.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
                return inner;
            }
            case ParentCase.TurnedInsideStretched:
            {
                var stretched = _scene.Create("stretched").Transform;
                stretched.LocalPosition = new Vector3(-3, 0, 2);
                stretched.LocalScale = new Vector3(2, 1, 1);
                var turned = _scene.Create("turned", stretched).Transform;
                turned.LocalPosition = new Vector3(1, 0, 0);
                // A quarter turn keeps the axes aligned with the stretch; another angle would skew
                // the result, which position, rotation and scale can't express.
                turned.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 0);
                return turned;
            }
            default:
                return null;
        }
    }

    /// <summary>
    /// The expected world matrix, built without the cache: the transform's own local matrix, then
    /// each ancestor's multiplied on the right up to the root.
    /// </summary>
    private static Matrix4x4 ChainMatrix(Transform t)
    {
        var m = t.LocalMatrix;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            m *= p.LocalMatrix;
        }
        return m;
    }

    /// <summary>
    /// Compares element by element with an absolute tolerance. NaN fails as well, because its
    /// comparison is false.
    /// </summary>
    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < Tolerance,
                    $"[{r},{c}] expected {expected[r, c]} but was {actual[r, c]}\nexpected {expected}\nactual   {actual}");
            }
        }
    }

    /// <summary>
    /// Limits the distance between the two vectors, not each part, and also fails on NaN.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected} but was {actual}");
}
