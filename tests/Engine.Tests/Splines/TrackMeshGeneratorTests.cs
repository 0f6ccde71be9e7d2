/*
 * Checks the generator that lays copies of a piece mesh along a spline and closes them into a
 * loop. Most tests take a SplineWorld and a generator fed with a flat strip, then read the mesh by
 * vertex index, so they depend on the vertex order of StripPiece. Changes to the generator's own
 * settings are checked without running a frame, while changes to the spline reach it through the
 * frame loop.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using RingRail.Engine.Tweening;

namespace RingRail.Engine.Tests.Splines;

public class TrackMeshGeneratorTests
{
    // A flat strip one unit long and one wide, with a cross row in the middle.
    private static Mesh StripPiece()
    {
        var mesh = new Mesh("Piece");
        // Vertices come in rows of two from z = 0 to z = 1: 0 and 1 start the piece, 2 and 3 are
        // the middle, 4 and 5 end it. The index sums in the tests rely on this order and on six
        // vertices per piece.
        mesh.Set(
            [
                new(-0.5f, 0, 0), new(0.5f, 0, 0),
                new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f),
                new(-0.5f, 0, 1), new(0.5f, 0, 1),
            ],
            [0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5]);
        return mesh;
    }

    /// <summary>
    /// By default the generator sits under the same root as the spline, so both move together. The
    /// mesh can be read as soon as this returns.
    /// </summary>
    private static TrackMeshGenerator Generator(SplineWorld world, Transform? parent = null)
    {
        var generator = world.Scene.Create("WorldGenerator", parent ?? world.Root).AddComponent<TrackMeshGenerator>();
        generator.Piece = StripPiece();
        generator.Spline = world.Spline;
        return generator;
    }

    [Fact]
    public void TrackMesh_CoversTheWholeLoop_WithoutAGap()
    {
        var world = new SplineWorld(8, 10f);
        var generator = Generator(world);
        var spline = world.Spline;
        var vertices = generator.Mesh.Vertices;
        int count = generator.PieceCount;

        // The piece is one unit long, so the count is the rounded loop length, and each piece is
        // then stretched to fill the loop exactly. A length of 62.8, for example, gives 63 pieces
        // of about 0.997 each.
        Assert.Equal((int)MathF.Round(spline.Length), count);
        Assert.Equal(spline.Length, count * generator.StretchedPieceLength, 3);
        Assert.Equal(count * 6, vertices.Length);
        for (int k = 0; k < count; k++)
        {
            // The modulo sends the last piece back to piece 0, so the closing seam is checked like
            // the others.
            int next = (k + 1) % count;
            // The end seam of every piece is the start seam of the next; the last closes onto the first.
            Assert.Equal(vertices[next * 6 + 0], vertices[k * 6 + 4]);
            Assert.Equal(vertices[next * 6 + 1], vertices[k * 6 + 5]);
            // Each piece spans its equal share of the loop.
            var start = (vertices[k * 6 + 0] + vertices[k * 6 + 1]) / 2f;
            float expected = k * spline.Length / count;
            float actual = spline.GetNearestDistance(start);
            // Distances are compared round the loop. On a loop of 62.8, piece 0 may be reported at
            // 62.795 instead of 0; the plain difference is 62.795, but the gap round the loop is
            // only 0.005.
            float gap = MathF.Min(MathF.Abs(actual - expected), spline.Length - MathF.Abs(actual - expected));
            Assert.True(gap < 0.01f, $"piece {k} starts at {actual}, expected {expected}");
        }
        // The strip keeps its width across the track, centred on the curve.
        var middle = (vertices[2] + vertices[3]) / 2f;
        Assert.Equal(1f, Vector3.Distance(vertices[2], vertices[3]), 3);
        // Vertices 2 and 3 are the middle row of the first piece, so their midpoint belongs half a
        // stretched piece along the spline.
        Assert.True(Vector3.Distance(middle, spline.GetPointAtDistance(0.5f * generator.StretchedPieceLength)) < 0.01f);
    }

    [Fact]
    public void PieceScale_ShapesThePiece_AndThePieceCountFollowsItsLength()
    {
        var world = new SplineWorld(8, 10f);
        var generator = Generator(world);
        // Z scales the length and X the width. Pieces two units long halve the count, so a loop of
        // 62.8 takes 31 of them. The mesh is read with no frame in between, so the setter must
        // take effect at once.
        generator.PieceScale = new Vector3(0.2f, 0.1f, 2f);

        Assert.Equal((int)MathF.Round(world.Spline.Length / 2f), generator.PieceCount);
        var v = generator.Mesh.Vertices;
        Assert.Equal(0.2f, Vector3.Distance(v[0], v[1]), 3);
    }

    [Fact]
    public void Generator_IsOnTheGroundLayer_AndRegeneratesWhenTheTrackGrows()
    {
        var world = new SplineWorld(8, 10f);
        var generator = Generator(world);
        int generated = 0;
        // Subscribed after the generator has built its first mesh, so only the regenerations
        // caused by the tweens are counted.
        generator.MeshGenerated += _ => generated++;
        Assert.Equal(Layers.Ground, generator.SceneObject.Layer);
        var points = world.Spline.Transform;
        for (int k = 0; k < points.ChildCount; k++)
        {
            points.GetChild(k).TweenLocalMove(SplineWorld.CirclePoint(k, 8, 15f), 0.2f);
        }

        // The tweens move for 12 frames and the last move is picked up one frame later; the other
        // frames show that regeneration stops.
        world.Frames(20);

        Assert.Equal(12, generated);
        var bounds = generator.Mesh.Bounds;
        // The strip reaches half a unit to each side of the curve, so the outer edge of a circle
        // of radius 15 lies at about 15.5.
        Assert.InRange(bounds.Max.X, 15f, 15.6f);
        Assert.InRange(bounds.Min.Z, -15.6f, -15f);
        Assert.Equal((int)MathF.Round(world.Spline.Length), generator.PieceCount);
    }

    [Fact]
    public void Mesh_IsInTheGeneratorsLocalSpace()
    {
        var world = new SplineWorld(8, 10f);
        world.Root.Position = new Vector3(200, 0, 0);
        // This frame lets the spline take in the moved root before the generator reads it.
        world.Frames(1);
        var generator = Generator(world);

        var first = generator.Mesh.Vertices[0];
        // Vertex 0 is a corner of the strip, half its width from the curve, hence a distance of
        // 0.5 with a little slack for rounding.
        var world0 = generator.Transform.TransformPoint(first);
        // Drawn with the generator's transform, the track lies on the spline in the world.
        Assert.True(Vector3.Distance(world0, world.Spline.GetPointAtDistance(0f)) <= 0.5001f);
        // In world space this X would be near 200. A small value shows that the root's offset
        // comes from the transform and is not baked into the mesh.
        Assert.InRange(first.X, -0.6f, 0.6f);
    }

    [Fact]
    public void Material_DrawsTheTrackMeshThroughARendererOnTheGenerator()
    {
        var world = new SplineWorld(8, 10f);
        var generator = Generator(world);
        var material = new Material("Rail", Color.White);

        generator.Material = material;
        // Assigning the same material again must reuse the renderer; a second one would make
        // Assert.Single below fail.
        generator.Material = material;

        var renderers = new List<MeshRenderer>();
        generator.SceneObject.GetComponents(renderers);
        var renderer = Assert.Single(renderers);
        Assert.Same(generator.Mesh, renderer.Mesh);
        Assert.Same(material, renderer.Material);
        Assert.NotNull(renderer.Batch);
    }

    [Fact]
    public void SettingsGivenBeforeAttaching_GenerateAndDrawOnceAttached()
    {
        var world = new SplineWorld(8, 10f);
        var material = new Material("Rail", Color.White);

        // The initializer sets the properties before the component belongs to a scene object, so
        // the setters have to cope without one and the work must happen on attaching.
        var generator = world.Scene.Create("Gen").AddComponent(new TrackMeshGenerator
        {
            Spline = world.Spline,
            Piece = StripPiece(),
            Material = material,
        });

        Assert.True(generator.PieceCount > 0);
        var renderer = generator.SceneObject.GetComponent<MeshRenderer>();
        Assert.NotNull(renderer);
        Assert.Same(generator.Mesh, renderer.Mesh);
        Assert.Same(material, renderer.Material);
    }

    [Fact]
    public void PieceWithoutLength_IsRefused()
    {
        var world = new SplineWorld(8, 10f);
        var flat = new Mesh("Flat");
        // The triangle lies in the plane z = 0, so it has no extent along the track and no piece
        // count can be worked out from it.
        flat.Set([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], [0, 1, 2]);
        var generator = world.Scene.Create("Gen").AddComponent<TrackMeshGenerator>();
        // The spline is set first, so assigning the piece completes the settings and the exception
        // comes out of that setter.
        generator.Spline = world.Spline;

        Assert.Throws<InvalidOperationException>(() => generator.Piece = flat);
    }
}
