using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using RingRail.Engine.Templates;
using RingRail.Game.World.Binds;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The world templates "World1" to "World3": an island with the track spline, the ten building sites, the
/// unloading marker, the follow node and the track piece, each world in its own colours and building style.
/// </summary>
public static class WorldsTemplates
{
    public const int ControlPointCount = 16;
    public const int BuildingCount = 10;

    /// <summary>Margin of island beyond the stone field's corners.</summary>
    private const float IslandMargin = 1.5f;

    /// <summary>The three world templates by number.</summary>
    public static readonly IReadOnlyList<WorldsPalette> Palettes = [WorldsPalette.Meadow, WorldsPalette.Desert, WorldsPalette.Frost];

    public static string TemplateName(int number) => "World" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Registers the worlds and, for windows that show one building alone, each world's building sites.</summary>
    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        for (int i = 0; i < Palettes.Count; i++)
        {
            var palette = Palettes[i];
            string name = TemplateName(i + 1);
            registry.Register(name, scene => Create(scene, name, palette));
            for (int b = 0; b < BuildingCount; b++)
            {
                int buildID = b;
                registry.Register(BuildingsTemplates.SiteTemplateName(name, buildID),
                    scene => BuildingsTemplates.CreateSite(scene, null, palette, buildID, Vector3.Zero, 0f));
            }
        }
    }

    /// <summary>Where building site i stands: the first in the centre, the others round it inside their own ring.</summary>
    public static Vector3 SitePosition(int buildID, float radius)
    {
        if (buildID == 0)
        {
            return Vector3.Zero;
        }
        float angle = (20f + 40f * (buildID - 1)) * MathUtil.Deg2Rad;
        float distance = radius - 3f;
        return new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
    }

    public static SceneObject Create(Scene scene, string name, WorldsPalette palette)
    {
        var root = scene.Create(name);
        var bind = root.AddComponent<WorldBind>();
        bind.radius = (float[])palette.Radius.Clone();
        float fieldHalfSize = bind.radius[^1] + 10f;
        var material = new Material($"{palette.Name}.World", Color.White);

        var ground = scene.Create("Ground", root.Transform);
        ground.Layer = Layers.Ground;
        float islandRadius = fieldHalfSize * MathF.Sqrt(2f) + IslandMargin;
        ground.AddComponent(new MeshRenderer(WorldsMeshes.Island(palette, islandRadius, fieldHalfSize), material));
        var groundCollider = ground.AddComponent<BoxCollider>();
        groundCollider.Size = new Vector3(islandRadius * 2f, 2f, islandRadius * 2f);
        groundCollider.Center = new Vector3(0f, -1f, 0f);

        var track = scene.Create("Track", root.Transform);
        for (int k = 0; k < ControlPointCount; k++)
        {
            var point = scene.Create("Point_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), track.Transform);
            point.Transform.LocalPosition = World.Worlds.TrackLayout.ControlPoint(k, ControlPointCount, bind.radius[0]);
        }
        track.AddComponent<Spline>();

        var input = scene.Create("InputObject", root.Transform);
        input.AddComponent(new MeshRenderer(WorldsMeshes.TrackPiece(palette), material));
        input.SetActive(false);
        bind.InputObject = input;

        bind.FollowNode = scene.Create("FollowNode", root.Transform).Transform;
        bind.Build = CreateMarker(scene, root.Transform, palette).Transform;

        var sites = scene.Create("Buildings", root.Transform);
        for (int i = 0; i < BuildingCount; i++)
        {
            var position = SitePosition(i, bind.radius[i]);
            float yaw = i == 0 ? 0f : 20f + 40f * (i - 1);
            BuildingsTemplates.CreateSite(scene, sites.Transform, palette, i, position, yaw);
        }
        return root;
    }

    /// <summary>
    /// The unloading marker: a trigger box on the layer "Building" and a pad across the track. The world turns
    /// it with its down side towards the centre, so its local y runs outwards across the track and its z up.
    /// </summary>
    private static SceneObject CreateMarker(Scene scene, Transform parent, WorldsPalette palette)
    {
        var marker = scene.Create("Build", parent);
        marker.Layer = Layers.Building;
        var trigger = marker.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.6f, 3f, 2f);
        trigger.Center = new Vector3(0f, 0f, 1f);
        var pad = scene.Create("Pad", marker.Transform);
        pad.Transform.LocalScale = new Vector3(1.4f, 2.8f, 0.02f);
        pad.Transform.LocalPosition = new Vector3(0f, 0f, 0.11f);
        pad.AddComponent(new MeshRenderer(Primitives.Cube, new Material($"{palette.Name}.Marker", palette.Marker.WithAlpha(0.55f), unlit: true)));
        return marker;
    }
}
