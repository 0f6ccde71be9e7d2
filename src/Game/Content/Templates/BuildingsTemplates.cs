using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI;
using RingRail.Game.World;
using RingRail.Game.World.Binds;
using RingRail.Game.World.Buildings;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The building sites of the world templates (construction model, finished model, progress bar) and the
/// raw-material piece template "RawMaterial".
/// </summary>
public static class BuildingsTemplates
{
    /// <summary>Template (and asset) name of the raw-material piece that stones throw.</summary>
    public const string RawMaterialTemplate = "RawMaterial";

    /// <summary>Size of a raw-material piece; its height is one step of the loading car's stacks.</summary>
    public static readonly Vector3 RawMaterialSize = new(0.3f, 0.1536f, 0.3f);

    /// <summary>Length of a building's progress bar.</summary>
    public const float ProgressBarLength = 1.6f;

    private static readonly Lazy<Mesh> PieceMesh = new(BuildPieceMesh);
    private static readonly Lazy<Material> PieceMaterial = new(() => new Material("RawMaterial", Color.White));

    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(RawMaterialTemplate, CreateRawMaterial);
    }

    /// <summary>A raw-material piece: a small crate with a box collider and a physics body on "RawMaterial".</summary>
    public static SceneObject CreateRawMaterial(Scene scene)
    {
        var root = scene.Create(RawMaterialTemplate);
        root.Layer = GameLayers.RawMaterial;
        root.AddComponent<RawMaterialBind>();
        root.AddComponent(new MeshRenderer(PieceMesh.Value, PieceMaterial.Value));
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = RawMaterialSize;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        // A piece lands still and rests at once; hundreds lie on the ring, so each should sleep soon after landing.
        body.SleepDelay = 0.25f;
        return root;
    }

    /// <summary>
    /// Builds the site of building <paramref name="buildID"/> under parent: a <see cref="BuildBind"/> node with the
    /// construction model "Building" (its material carries the cut-off height), the finished model "Builded" and
    /// the progress display "progressUI" with its fill "progress".
    /// </summary>
    public static SceneObject CreateSite(Scene scene, Transform? parent, WorldsPalette palette, int buildID, Vector3 position, float yawDegrees)
    {
        var site = scene.Create(SiteName(buildID), parent);
        site.Transform.LocalPosition = position;
        site.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
        var bind = site.AddComponent<BuildBind>();
        bind.buildID = buildID;

        var (mesh, height) = BuildModel(palette, buildID);


        var building = scene.Create("Building", site.Transform);
        var cut = new Material($"{palette.Name}.Building{buildID}", new Color(1f, 0.93f, 0.8f));
        cut.SetFloat(BuildEntityChildView.DisappearOffset, mesh.Bounds.Min.Y);
        building.AddComponent(new MeshRenderer(mesh, cut));
        // The plot marks the site while the building rises; its material has no cut-off, so it stays whole.
        var plot = scene.Create("Plot", building.Transform);
        plot.AddComponent(new MeshRenderer(PlotModel(palette, buildID), new Material($"{palette.Name}.Plot{buildID}", Color.White)));

        var builded = scene.Create("Builded", site.Transform);
        var whole = new Material($"{palette.Name}.Builded{buildID}", Color.White);
        whole.SetFloat(BuildEntityChildView.DisappearOffset, mesh.Bounds.Max.Y);
        builded.AddComponent(new MeshRenderer(mesh, whole));

        var progressUI = scene.Create("progressUI", site.Transform);
        progressUI.Transform.LocalPosition = new Vector3(0f, height + 0.6f, 0f);
        var back = scene.Create("Back", progressUI.Transform);
        back.Transform.LocalScale = new Vector3(ProgressBarLength + 0.1f, 0.2f, 0.2f);
        back.AddComponent(new MeshRenderer(Primitives.Cube, new Material($"{palette.Name}.ProgressBack", new Color(0.12f, 0.12f, 0.16f), unlit: true)));
        // The fill image keeps the amount on a world-space canvas; the bar beside it draws it in the world.
        var canvas = progressUI.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var image = scene.Create("progress", progressUI.Transform).AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        var fill = scene.Create("Fill", progressUI.Transform);
        fill.Transform.LocalScale = new Vector3(1f, 0.24f, 0.24f);
        fill.AddComponent(new MeshRenderer(Primitives.Cube, new Material($"{palette.Name}.ProgressFill", palette.Marker, unlit: true)));
        var bar = fill.AddComponent<ProgressFill>();
        bar.Length = ProgressBarLength;
        bar.Source = image;
        bar.Apply(0f);

        bind.Building = building;
        bind.Builded = builded;
        bind.progressUI = progressUI;
        bind.progress = image;
        building.SetActive(false);
        builded.SetActive(false);
        progressUI.SetActive(false);
        return site;
    }

    /// <summary>A flat earth plot a little wider than the building, with a marker post at each corner.</summary>
    private static Mesh PlotModel(WorldsPalette palette, int buildID)
    {
        var c = new WorldsMeshComposer();
        float s = 1f + 0.08f * buildID;
        var earth = new Color(0.62f, 0.5f, 0.38f);
        c.Box(Vector3.Zero, new Vector3(2.3f * s, 0.05f, 2.0f * s), earth);
        float x = 1.1f * s, z = 0.95f * s;
        foreach (var corner in new[] { new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), new Vector3(-x, 0f, z), new Vector3(x, 0f, z) })
        {
            c.Box(corner, new Vector3(0.08f, 0.45f, 0.08f), palette.Trim);
        }
        return c.Build($"{palette.Name}.Plot{buildID}");
    }

    /// <summary>Roof colours the buildings of a world take in turn, each mixed half with the world's own roof.</summary>
    private static readonly Color[] RoofTints =
    [
        new(0.78f, 0.25f, 0.2f), new(0.2f, 0.45f, 0.75f), new(0.3f, 0.6f, 0.3f), new(0.55f, 0.35f, 0.7f), new(0.85f, 0.6f, 0.2f),
    ];

    /// <summary>
    /// The model of one building, bigger for later buildings, and its height. The world's style comes first and
    /// the three shapes take turns after it, with roofs and walls of changing colour, so no two buildings in a row
    /// look alike.
    /// </summary>
    public static (Mesh Mesh, float Height) BuildModel(WorldsPalette palette, int buildID)
    {
        var c = new WorldsMeshComposer();
        float s = 1f + 0.08f * buildID;
        c.Box(Vector3.Zero, new Vector3(2.0f * s, 0.15f, 1.7f * s), palette.Trim);
        float baseY = 0.15f;
        float height;
        var style = (WorldsBuildingStyle)(((int)palette.Style + buildID) % 3);
        palette = palette with
        {
            Roof = Color.Lerp(palette.Roof, RoofTints[buildID % RoofTints.Length], 0.5f),
            Wall = Color.Lerp(palette.Wall, Color.White, 0.12f * (buildID % 3)),
        };
        switch (style)
        {
            case WorldsBuildingStyle.Cottage:
            {
                float wall = 0.9f * s + 0.05f * buildID;
                c.Box(new Vector3(0f, baseY, 0f), new Vector3(1.5f * s, wall, 1.1f * s), palette.Wall);
                c.Box(new Vector3(0f, baseY, 0.55f * s), new Vector3(0.3f * s, 0.5f * s, 0.04f), palette.WallAccent);
                c.GableRoof(new Vector3(0f, baseY + wall, 0f), new Vector3(1.7f * s, 0.7f * s, 1.3f * s), palette.Roof);
                c.Box(new Vector3(0.45f * s, baseY + wall + 0.2f * s, -0.25f * s), new Vector3(0.18f * s, 0.6f * s, 0.18f * s), palette.WallAccent);
                if (buildID % 2 == 1)
                {
                    c.Box(new Vector3(-0.95f * s, baseY, 0f), new Vector3(0.5f * s, wall * 0.7f, 0.8f * s), palette.Wall, palette.Roof);
                }
                height = baseY + wall + 0.8f * s;
                break;
            }
            case WorldsBuildingStyle.DomeTower:
            {
                float tower = 1.2f * s + 0.12f * buildID;
                c.Box(new Vector3(0f, baseY, 0f), new Vector3(1.2f * s, tower, 1.2f * s), palette.Wall, palette.WallAccent);
                for (int k = 0; k < 4; k++)
                {
                    float x = (k % 2 == 0 ? -1f : 1f) * 0.5f * s, z = (k < 2 ? -1f : 1f) * 0.5f * s;
                    c.Box(new Vector3(x, baseY + tower, z), new Vector3(0.22f * s, 0.25f * s, 0.22f * s), palette.WallAccent);
                }
                c.Prism(new Vector3(0f, baseY + tower, 0f), 0.5f * s, 0.35f * s, 8, palette.Roof, palette.Roof, 0.38f * s);
                c.Pyramid(new Vector3(0f, baseY + tower + 0.35f * s, 0f), 0.38f * s, 0.4f * s, 8, palette.Roof);
                c.Box(new Vector3(0f, baseY, 0.6f * s), new Vector3(0.35f * s, 0.55f * s, 0.04f), palette.Trim);
                height = baseY + tower + 0.75f * s;
                break;
            }
            default:
            {
                float tower = 1.1f * s + 0.15f * buildID;
                c.Prism(new Vector3(0f, baseY, 0f), 0.6f * s, tower, 8, palette.Wall, palette.WallAccent);
                c.Pyramid(new Vector3(0f, baseY + tower, 0f), 0.72f * s, 1.1f * s, 8, palette.Roof);
                if (buildID % 2 == 0)
                {
                    c.Prism(new Vector3(0.75f * s, baseY, -0.2f * s), 0.28f * s, tower * 0.6f, 6, palette.WallAccent);
                    c.Pyramid(new Vector3(0.75f * s, baseY + tower * 0.6f, -0.2f * s), 0.34f * s, 0.5f * s, 6, palette.Roof);
                }
                height = baseY + tower + 1.1f * s;
                break;
            }
        }
        return (c.Build($"{palette.Name}.Building{buildID}"), height);
    }

    /// <summary>
    /// Template of building site i of a world template, built alone: what a window shows a completed building
    /// from (the site node of a world names its world through its <c>WorldEntity</c>'s template).
    /// </summary>
    public static string SiteTemplateName(string worldTemplate, int buildID) => worldTemplate + "." + SiteName(buildID);

    /// <summary>Name of the node of building site i.</summary>
    public static string SiteName(int buildID) => "Build_" + buildID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Mesh BuildPieceMesh()
    {
        var c = new WorldsMeshComposer();
        var h = RawMaterialSize;
        c.Box(new Vector3(0f, -h.Y * 0.5f, 0f), h, Color.FromHex("#C68B4E"), Color.FromHex("#E0A867"));
        c.Box(new Vector3(0f, -h.Y * 0.5f - 0.001f, 0f), new Vector3(h.X * 1.02f, h.Y * 0.25f, h.Z * 1.02f), Color.FromHex("#7A4E2A"));
        return c.Build(RawMaterialTemplate);
    }
}
