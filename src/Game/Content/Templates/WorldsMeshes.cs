using System.Numerics;
using RingRail.Engine.Rendering;

namespace RingRail.Game.Content.Templates;

/// <summary>The island and the track piece of a world, low-poly with the world's colours.</summary>
public static class WorldsMeshes
{
    private const int IslandSides = 28;

    /// <summary>
    /// The island: a flat top at y 0 over the stone field, a cliff and a beach tier under it, a ring of trees
    /// and rocks beyond the field, and the sea round it.
    /// </summary>
    public static Mesh Island(WorldsPalette palette, float radius, float fieldHalfSize)
    {
        var c = new WorldsMeshComposer();
        c.Prism(new Vector3(0f, -1.2f, 0f), radius, 1.2f, IslandSides, palette.Cliff, palette.Grass);
        c.Prism(new Vector3(0f, -1.6f, 0f), radius + 1.2f, 0.5f, IslandSides, palette.GrassDark, palette.GrassDark, radius + 0.6f);
        c.Prism(new Vector3(0f, -1.9f, 0f), radius * 2.6f, 0.05f, IslandSides, palette.Sea);

        // Trees and rocks stand outside the square stone field, towards the island's edge.
        var random = new Random(palette.Name.Length * 7919);
        for (int i = 0; i < 40; i++)
        {
            float angle = MathF.PI * 2f * i / 40f + random.NextSingle() * 0.1f;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            float edge = fieldHalfSize / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Z));
            float from = edge + 0.8f, to = radius - 0.8f;
            if (to <= from)
            {
                continue;
            }
            var at = direction * (from + random.NextSingle() * (to - from));
            if (i % 3 == 0)
            {
                c.Pyramid(at, 0.5f + random.NextSingle() * 0.4f, 0.5f, 5, palette.Cliff);
            }
            else
            {
                float size = 0.7f + random.NextSingle() * 0.5f;
                c.Prism(at, 0.12f * size, 0.5f * size, 5, palette.Sleeper);
                c.Pyramid(at + new Vector3(0f, 0.4f * size, 0f), 0.6f * size, 1.6f * size, 6, palette.GrassDark);
            }
        }
        return c.Build(palette.Name + ".Island");
    }

    /// <summary>
    /// One short rail segment along z, drawn at the scale (5, 10, 1) of its laid size so that the track's
    /// piece scale (0.2, 0.1, 1) gives a bed 2.8 wide with two rails 1.2 apart, 1 unit long.
    /// </summary>
    public static Mesh TrackPiece(WorldsPalette palette)
    {
        var c = new WorldsMeshComposer();
        c.Box(new Vector3(0f, 0.1f, 0f), new Vector3(14f, 0.4f, 1f), palette.Ballast);
        c.Box(new Vector3(0f, 0.5f, 0f), new Vector3(11f, 0.5f, 0.32f), palette.Sleeper);
        c.Box(new Vector3(-3f, 1f, 0f), new Vector3(0.6f, 0.9f, 1f), palette.Rail, palette.Trim);
        c.Box(new Vector3(3f, 1f, 0f), new Vector3(0.6f, 0.9f, 1f), palette.Rail, palette.Trim);
        return c.Build(palette.Name + ".TrackPiece");
    }
}
