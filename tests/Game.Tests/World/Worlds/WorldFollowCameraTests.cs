/*
 * Checks where the main camera's WorldFollowCamera stands relative to the node it follows, in a
 * real WorldGame. One test lets the view settle behind the moving convoy and compares directions
 * by dot product; the other swaps the target and looks one frame later.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Game.Tests.App;
using RingRail.Game.World.Worlds;

namespace RingRail.Game.Tests.World.Worlds;

public sealed class WorldFollowCameraTests : IDisposable
{
    private readonly LogLines _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void MainCamera_FollowsTheConvoyFromBehindAndAbove_LookingDownAtIt()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();
        game.Advance(3f);

        var camera = Camera.FindMain(game.Scene)!;
        var follow = camera.GetComponent<WorldFollowCamera>()!;
        var node = game.World.BindView.FollowNode;
        Assert.Same(node, follow.Target);

        var tangent = game.World.TrackSpline.GetTangentAtDistance(game.World.CurrentPosition);
        var heading = follow.Heading;
        // Both directions are level unit vectors, so 0.9 allows the heading to trail the track's
        // curve by about 25 degrees.
        Assert.True(Vector3.Dot(heading, Vector3.Normalize(tangent with { Y = 0f })) > 0.9f, $"heading {heading}, tangent {tangent}");
        var offset = camera.Transform.Position - node.Position;
        Assert.True(offset.Y > 5f, "above");
        // A negative product means the camera lies against the heading, here by more than 3 units.
        Assert.True(Vector3.Dot(offset with { Y = 0f }, heading) < -3f, "behind");
        var forward = camera.Transform.Forward;
        Assert.True(forward.Y < -0.5f, "looking down");
        var toNode = Vector3.Normalize(node.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(forward, toNode) > 0.95f, "the node is in the middle of the view");
    }

    [Fact]
    public void NewTarget_IsCutTo_NotGlidedTo()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();
        game.Frames(5);
        var follow = Camera.FindMain(game.Scene)!.GetComponent<WorldFollowCamera>()!;
        var preview = game.Worlds().Single(w => w != game.World);

        follow.Target = preview.BindView.FollowNode;
        // A single frame is the point: a gliding camera would still be far from the full height
        // and distance.
        game.Frames(1);

        var offset = follow.Transform.Position - preview.BindView.FollowNode.Position;
        Assert.Equal(follow.Height, offset.Y, 3);
        Assert.Equal(follow.Distance, (offset with { Y = 0f }).Length(), 3);
    }
}
