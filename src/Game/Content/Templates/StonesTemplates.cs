using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Game.World;
using RingRail.Game.World.Binds;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The stones of the field, "Stone1" .. "Stone4". Each is a solid box collider on the layer "Obstacle" with
/// stacked parts as children: the base first, the outer rock last. Damage takes the parts away from the
/// top; a stone surrounded by intact neighbours draws only its outer rock. "Stone4" is the gold stone.
/// </summary>
public static class StonesTemplates
{
    public const string NameFormat = "Stone{0}";
    public const int StoneCount = 4;

    /// <summary>The raw-material piece template the ordinary stones throw.</summary>
    public const string MaterialTemplate = "RawMaterial";

    /// <summary>The template number of the gold stone.</summary>
    public const int GoldStoneID = 4;

    private static readonly Material[][] Parts =
    [
        Shades("Stone1", new Color(0.55f, 0.55f, 0.58f)),
        Shades("Stone2", new Color(0.6f, 0.45f, 0.32f)),
        Shades("Stone3", new Color(0.42f, 0.5f, 0.6f)),
        Shades("Stone4", new Color(0.95f, 0.75f, 0.15f)),
    ];

    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        for (int id = 1; id <= StoneCount; id++)
        {
            int captured = id;
            registry.Register(string.Format(NameFormat, id), scene => Build(scene, captured));
        }
    }

    private static SceneObject Build(Scene scene, int id)
    {
        var root = scene.Create(string.Format(NameFormat, id));
        root.Layer = GameLayers.Obstacle;
        var materials = Parts[id - 1];
        // Ever narrower layers, then the outer rock that covers them all.
        AddPart(scene, root, "Base", materials[0], new Vector3(0.9f, 0.3f, 0.9f), 0.15f);
        AddPart(scene, root, "Middle", materials[1], new Vector3(0.72f, 0.3f, 0.72f), 0.45f);
        AddPart(scene, root, "Top", materials[2], new Vector3(0.5f, 0.25f, 0.5f), 0.72f);
        var outer = AddPart(scene, root, "Outer", materials[3], new Vector3(0.95f, 0.9f, 0.95f), 0.45f);
        outer.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 15f * id, 0f);

        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.95f, 0.9f, 0.95f);
        collider.Center = new Vector3(0f, 0.45f, 0f);
        var bind = root.AddComponent<StoneBind>();
        bind.stoneType = id == GoldStoneID ? StoneBind.StoneType.Gold : StoneBind.StoneType.Normal;
        bind.MaerialObj = MaterialTemplate;
        return root;
    }

    private static SceneObject AddPart(Scene scene, SceneObject root, string name, Material material, Vector3 size, float centreY)
    {
        var part = scene.Create(name, root.Transform);
        part.Transform.LocalPosition = new Vector3(0f, centreY, 0f);
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer(Primitives.Cube, material));
        return part;
    }

    /// <summary>Four shades of one colour, darkest at the base.</summary>
    private static Material[] Shades(string name, Color color)
    {
        var shades = new Material[4];
        for (int i = 0; i < 4; i++)
        {
            float f = 0.7f + 0.1f * i;
            shades[i] = new Material(name + "_" + i, new Color(color.R * f, color.G * f, color.B * f));
        }
        return shades;
    }
}
