/*
 * Compares the specialised box overlap test with the physics library's general convex test, which
 * serves as the reference. The first test feeds both with random sizes, positions and rotations
 * directly. The second goes through a scene with colliders on moving bodies, so it also covers
 * reading a box out of a shape that is offset and turned within its body. Fixed seeds make each
 * run see the same cases, and a count of overlaps guards against a run in which nearly all answers
 * are the same.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using RingRail.Engine.Physics;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Physics;

public class BoxOverlapTests
{
    [Fact]
    public void RandomBoxPairs_AgreeWithTheGeneralConvexTest()
    {
        var random = new Random(7);
        int overlapping = 0;
        for (int i = 0; i < 4000; i++)
        {
            // The cases follow from the seed and the order of these draws. Reordering them or
            // adding one changes all pairs after that point.
            var halfA = RandomHalf(random);
            var halfB = RandomHalf(random);
            var posA = RandomVector(random, 2f);
            var posB = RandomVector(random, 2f);
            var rotA = RandomRotation(random);
            var rotB = RandomRotation(random);

            bool general = GeneralOverlap(halfA, halfB, rotA, rotB, posA, posB);
            // Boxes that barely touch may fall either way in either test: only clear cases must agree.
            if (general != GeneralOverlap(halfA, halfB * 0.98f, rotA, rotB, posA, posB)
                || general != GeneralOverlap(halfA, halfB * 1.02f, rotA, rotB, posA, posB))
            {
                continue;
            }
            // The box test takes half sizes and rotation matrices, whereas the general one takes
            // shapes and quaternions. Both must describe the same pair.
            bool boxes = BoxOverlap.Overlap(new OrientedBox(posA, JMatrix.CreateFromQuaternion(rotA), halfA),
                new OrientedBox(posB, JMatrix.CreateFromQuaternion(rotB), halfB));
            Assert.True(general == boxes, $"pair {i}: general {general}, boxes {boxes}");
            overlapping += general ? 1 : 0;
        }
        // Both answers must have been exercised.
        Assert.InRange(overlapping, 500, 3500);
    }

    [Fact]
    public void CollidersPlacedOnTurnedBodies_AgreeWithTheGeneralTestOnTheirShapes()
    {
        var random = new Random(11);
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(2f, 1f, 3f), TestLayers.Zone, trigger: true);
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // The box sits on a child, offset and turned against its body, so its shape has a place in the body.
        var car = s.Scene.Create("Car");
        PhysicsScene.AddBody(car, kinematic: true);
        var part = s.Box("Part", Vector3.Zero, new Vector3(1f, 0.5f, 0.3f), TestLayers.Mover, parent: car.Transform);
        part.Transform.LocalPosition = new Vector3(0.6f, 0.1f, -0.3f);
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 0f)), 0.7f);
        var zoneShape = zone.GetComponent<BoxCollider>()!;
        var partShape = part.GetComponent<BoxCollider>()!;

        int overlapping = 0;
        for (int i = 0; i < 300; i++)
        {
            car.Transform.SetPositionAndRotation(RandomVector(random, 2.5f).ToNumerics(), RandomRotation(random).ToNumerics());
            // Two frames: at least one fixed step carries the body to its new pose.
            s.Host.Frames(2);
            var a = zoneShape.Shape!;
            var b = partShape.Shape!;
            // The general test gets the body's pose and lets the shape account for its own place
            // in the body. TryGet has to combine the two itself, which is what this comparison
            // checks.
            bool general = NarrowPhase.Overlap(a, b, a.RigidBody!.Orientation, b.RigidBody!.Orientation, a.RigidBody.Position, b.RigidBody.Position);
            Assert.True(BoxOverlap.TryGet(a, out var boxA));
            Assert.True(BoxOverlap.TryGet(b, out var boxB));
            bool boxes = BoxOverlap.Overlap(boxA, boxB);
            // Near touches are not skipped here as they are in the first test, so all 300 poses
            // must agree. Another seed or size brings different poses.
            Assert.True(general == boxes, $"pose {i}: general {general}, boxes {boxes}");
            overlapping += general ? 1 : 0;
        }
        // At least a tenth and at most nine tenths of the poses must overlap.
        Assert.InRange(overlapping, 30, 270);
    }

    /// <summary>
    /// BoxShape takes full edge lengths, hence the doubling: a half size of 0.5 becomes an edge of
    /// 1.
    /// </summary>
    private static bool GeneralOverlap(JVector halfA, JVector halfB, JQuaternion rotA, JQuaternion rotB, JVector posA, JVector posB) =>
        NarrowPhase.Overlap(new BoxShape(halfA * 2f), new BoxShape(halfB * 2f), rotA, rotB, posA, posB);

    /// <summary>
    /// Each half size lies from 0.1 up to 1.6, so no box is flat.
    /// </summary>
    private static JVector RandomHalf(Random random) =>
        new(0.1f + random.NextSingle() * 1.5f, 0.1f + random.NextSingle() * 1.5f, 0.1f + random.NextSingle() * 1.5f);

    /// <summary>
    /// Maps each draw from 0..1 to -range..range: with a range of 2, a draw of 0.25 gives -1.
    /// </summary>
    private static JVector RandomVector(Random random, float range) =>
        new((random.NextSingle() * 2f - 1f) * range, (random.NextSingle() * 2f - 1f) * range, (random.NextSingle() * 2f - 1f) * range);

    private static JQuaternion RandomRotation(Random random)
    {
        // Every fourth pair keeps an axis-aligned box: the parallel-edge case.
        if (random.Next(4) == 0)
        {
            // Each box gets this one time in four on average, so both boxes of a pair are unturned
            // about one time in 16. Their edges are then parallel and the cross products of those
            // edges vanish, which a test built on such axes has to cope with.
            return JQuaternion.Identity;
        }
        var axis = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
        var q = Quaternion.CreateFromAxisAngle(axis, random.NextSingle() * MathF.Tau);
        return new JQuaternion(q.X, q.Y, q.Z, q.W);
    }
}
