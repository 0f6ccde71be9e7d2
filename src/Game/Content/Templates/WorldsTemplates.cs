using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using RingRail.Engine.Templates;
using RingRail.Game.World;
using RingRail.Game.World.Binds;
using RingRail.Game.World.Worlds;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The world templates "World1" to "World3": an island with the track spline, the ten building sites, the
/// unloading marker, the follow node and the track piece, each world in its own colours and building style.
/// </summary>
public static class WorldsTemplates
{
    private static readonly Color MarkerEdge = new(1f, 0.97f, 0.85f);
    private static readonly Color MarkerArrow = new(1f, 0.82f, 0.15f);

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
    /// The unloading marker: a trigger box on the layer "Building", a glowing pad across the track in a
    /// bright frame, an arrow over it and an arrow over the building under construction. The world turns
    /// it with its down side towards the centre, so its local y runs outwards across the track and its z up.
    /// </summary>
    private static SceneObject CreateMarker(Scene scene, Transform parent, WorldsPalette palette)
    {
        var marker = scene.Create("Build", parent);
        marker.Layer = GameLayers.Building;
        var trigger = marker.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.6f, 3f, 2f);
        trigger.Center = new Vector3(0f, 0f, 1f);

        var glow = new Material($"{palette.Name}.Marker", palette.Marker.WithAlpha(0.9f), unlit: true);
        var pad = Part(scene, marker.Transform, "Pad", Primitives.Cube, glow, new Vector3(0f, 0f, 0.11f), new Vector3(1.4f, 2.8f, 0.02f));

        var edge = new Material($"{palette.Name}.MarkerEdge", MarkerEdge, unlit: true);
        var frame = scene.Create("Frame", marker.Transform);
        frame.Transform.LocalPosition = new Vector3(0f, 0f, 0.14f);
        Part(scene, frame.Transform, "Near", Primitives.Cube, edge, new Vector3(0f, -1.45f, 0f), new Vector3(1.7f, 0.12f, 0.06f));
        Part(scene, frame.Transform, "Far", Primitives.Cube, edge, new Vector3(0f, 1.45f, 0f), new Vector3(1.7f, 0.12f, 0.06f));
        Part(scene, frame.Transform, "Back", Primitives.Cube, edge, new Vector3(-0.8f, 0f, 0f), new Vector3(0.12f, 3f, 0.06f));
        Part(scene, frame.Transform, "Front", Primitives.Cube, edge, new Vector3(0.8f, 0f, 0f), new Vector3(0.12f, 3f, 0.06f));

        var arrow = new Material($"{palette.Name}.MarkerArrow", MarkerArrow, unlit: true);
        var marks = marker.AddComponent(new SiteMarker
        {
            Pad = pad.GetComponent<MeshRenderer>(),
            Frame = frame.Transform,
            PlaceArrow = Arrow(scene, marker.Transform, "PlaceArrow", arrow, 1.5f),
            GoalArrow = Arrow(scene, marker.Transform, "GoalArrow", arrow, 2f),
        });
        marks.Dim = new Color(1f, 1f, 1f, 0.6f);
        return marker;
    }

    /// <summary>An arrow along its local y, tip up (the marker turns it to point down), of that size.</summary>
    private static Transform Arrow(Scene scene, Transform parent, string name, Material material, float size)
    {
        var arrow = scene.Create(name, parent);
        arrow.Transform.LocalScale = new Vector3(size);
        Part(scene, arrow.Transform, "Shaft", Primitives.Cylinder, material, new Vector3(0f, -0.45f, 0f), new Vector3(0.22f, 0.7f, 0.22f));
        Part(scene, arrow.Transform, "Head", Primitives.Cone, material, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        return arrow.Transform;
    }

    private static SceneObject Part(Scene scene, Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = scene.Create(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer(mesh, material));
        return part;
    }
}
