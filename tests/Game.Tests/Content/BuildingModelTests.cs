/*
 * Builds the ten building models of each world's palette and checks that they look varied, taking
 * triangle count and set of colours as the look.
 */
using RingRail.Game.Content.Templates;

namespace RingRail.Game.Tests.Content;

public sealed class BuildingModelTests
{
    /// <summary>Each world's ten buildings: no two in a row alike, and the first and the last apart as well.</summary>
    [Theory]
    [InlineData("Meadow")]
    [InlineData("Desert")]
    [InlineData("Frost")]
    public void BuildingsOfAWorld_DifferInShapeOrColour(string world)
    {
        var palette = world switch { "Meadow" => WorldsPalette.Meadow, "Desert" => WorldsPalette.Desert, _ => WorldsPalette.Frost };
        var looks = new List<(int Triangles, string Colours)>();
        for (int id = 0; id < 10; id++)
        {
            var (mesh, height) = BuildingsTemplates.BuildModel(palette, id);
            Assert.True(height > 0f);
            // Colours are made distinct and sorted, so the same colours in another vertex order
            // still count as the same look.
            looks.Add((mesh.TriangleCount, string.Join(",", mesh.Colors.Distinct().Select(c => c.ToString()).Order())));
        }
        for (int id = 1; id < looks.Count; id++)
        {
            Assert.NotEqual(looks[id - 1], looks[id]);
        }
        Assert.NotEqual(looks[0], looks[^1]);
        // Neighbours may differ by colour alone, so this separately demands at least three
        // different triangle counts.
        Assert.True(looks.Select(l => l.Triangles).Distinct().Count() >= 3, "fewer than three shapes in " + world);
    }
}
