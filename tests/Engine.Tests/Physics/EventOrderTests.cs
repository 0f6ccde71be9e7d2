/*
 * Checks that a trigger entered by ten bodies in the same step reports them in the order they were
 * created, whatever their positions.
 */
using System.Numerics;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Physics;

public class EventOrderTests
{
    [Fact]
    public void TriggerEnteredByManyAtOnce_ReportsThemInCreationOrder_NotByPlace()
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(20, 2, 20), TestLayers.Zone, trigger: true).AddComponent<EventRecorder>();
        var names = new List<string>();
        // Scattered so the broad phase's own order differs from the order they were made in.
        int[] spots = [7, 2, 9, 0, 5, 3, 8, 1, 6, 4];
        for (int i = 0; i < spots.Length; i++)
        {
            names.Add("Piece" + i);
            // Spot 7 gives x 5, z 0 and spot 0 gives x -9, z -3; the ten places stay inside the
            // zone's half width of 10, so they overlap it from the start.
            var piece = s.Box(names[^1], new Vector3(spots[i] * 2f - 9f, 0, (spots[i] % 3) * 3f - 3f), new Vector3(0.5f, 0.5f, 0.5f));
            PhysicsScene.AddBody(piece, kinematic: true);
        }

        s.Host.Frames(2);

        Assert.Equal(names, zone.Entries.Where(e => e.Kind == "enter").Select(e => e.Other));
    }
}
