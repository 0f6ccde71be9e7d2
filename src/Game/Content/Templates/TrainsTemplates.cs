using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Game.World.Binds;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The convoy's cars: "Train_First" (head car, picks up material and finds the unloading place),
/// "Train_Second" (loading car with its material stacks) and "Train1" .. "Train10" (the item trains,
/// one clear colour and a readable level number each).
/// </summary>
public static class TrainsTemplates
{
    public const string FirstName = "Train_First";

    /// <summary>Across the track, the head car's pick-up volume in units.</summary>
    public const float PickupWidth = 2.5f;
    public const string SecondName = "Train_Second";
    public const string ItemNameFormat = "Train{0}";
    public const int ItemLevelCount = 10;

    private static readonly Material FirstBody = new("Train_First", new Color(0.85f, 0.2f, 0.15f));
    private static readonly Material SecondBody = new("Train_Second", new Color(0.35f, 0.35f, 0.4f));
    private static readonly Material Wheel = new("TrainWheel", new Color(0.12f, 0.12f, 0.12f));
    private static readonly Material Muzzle = new("TrainMuzzle", new Color(0.2f, 0.2f, 0.22f));

    // One clear colour per level, running round the colour wheel.
    private static readonly Material[] LevelBodies =
    [
        new("Train1", new Color(0.95f, 0.95f, 0.95f)),
        new("Train2", new Color(0.55f, 0.85f, 0.3f)),
        new("Train3", new Color(0.2f, 0.7f, 0.95f)),
        new("Train4", new Color(0.6f, 0.35f, 0.95f)),
        new("Train5", new Color(0.95f, 0.4f, 0.75f)),
        new("Train6", new Color(0.95f, 0.55f, 0.15f)),
        new("Train7", new Color(0.95f, 0.85f, 0.1f)),
        new("Train8", new Color(0.1f, 0.75f, 0.6f)),
        new("Train9", new Color(0.85f, 0.15f, 0.25f)),
        new("Train10", new Color(0.15f, 0.15f, 0.2f)),
    ];

    /// <summary>Registers every train template.</summary>
    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(FirstName, BuildFirst);
        registry.Register(SecondName, BuildSecond);
        for (int level = 1; level <= ItemLevelCount; level++)
        {
            int captured = level;
            registry.Register(string.Format(ItemNameFormat, level), scene => BuildItem(scene, captured));
        }
    }

    /// <summary>The head car: a trigger volume on a kinematic body, so it meets pieces and the unloading place.</summary>
    private static SceneObject BuildFirst(Scene scene)
    {
        var root = scene.Create(FirstName);
        AddBody(scene, root, FirstBody, new Vector3(0.8f, 0.7f, 1.2f));
        var cab = scene.Create("Cab", root.Transform);
        cab.Transform.LocalPosition = new Vector3(0f, 0.85f, -0.25f);
        cab.Transform.LocalScale = new Vector3(0.6f, 0.35f, 0.5f);
        cab.AddComponent(new MeshRenderer(Primitives.Cube, FirstBody));
        var bind = AddBind(scene, root, null);
        bind.RawMaterilParent = root.Transform;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // As wide as the band thrown pieces land in (the ring +-1 unit, plus half a piece): a piece out of the
        // car's reach would lie there for good, and once 800 of them lie there no stone throws any more.
        trigger.Size = new Vector3(PickupWidth, 1f, 1.3f);
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return root;
    }

    /// <summary>The loading car: an open wagon whose pieces are stacked under "RawMaterilParent".</summary>
    private static SceneObject BuildSecond(Scene scene)
    {
        var root = scene.Create(SecondName);
        AddBody(scene, root, SecondBody, new Vector3(0.85f, 0.45f, 1.2f));
        var stacks = scene.Create("RawMaterilParent", root.Transform);
        stacks.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var bind = AddBind(scene, root, null);
        bind.RawMaterilParent = stacks.Transform;
        return root;
    }

    /// <summary>An item train: coloured body, level number on top, a muzzle turned out of the ring and the pop-in effect.</summary>
    private static SceneObject BuildItem(Scene scene, int level)
    {
        var root = scene.Create(string.Format(ItemNameFormat, level));
        AddBody(scene, root, LevelBodies[level - 1], new Vector3(0.8f, 0.6f, 1.15f));
        var label = scene.Create("Level", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        var text = label.AddComponent<WorldLabel>();
        text.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.Size = 0.45f;
        text.Color = Color.White;

        // The convoy runs clockwise seen from above: the stones lie to its left.
        var muzzle = scene.Create("FireSpawnNode", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(-0.3f, 0.75f, 0.2f);
        muzzle.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, -60f, 0f);
        var barrel = scene.Create("Barrel", muzzle.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 0f, 0.15f);
        barrel.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.35f);
        barrel.AddComponent(new MeshRenderer(Primitives.Cube, Muzzle));

        var bind = AddBind(scene, root, EffectsTemplates.BulletName);
        bind.FireSpawnNode = muzzle.Transform;
        bind.RawMaterilParent = root.Transform;
        // No trigger volume: a train's trigger callbacks act only for the head car, and ten triggers driving
        // through the pile of pieces cost more than the rest of the physics step.
        EffectsTemplates.AddAppearEffect(scene, root);
        return root;
    }

    private static void AddBody(Scene scene, SceneObject root, Material material, Vector3 size)
    {
        var body = scene.Create("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.15f + size.Y / 2f, 0f);
        body.Transform.LocalScale = size;
        body.AddComponent(new MeshRenderer(Primitives.Cube, material));
        for (int i = 0; i < 4; i++)
        {
            var wheel = scene.Create("Wheel", root.Transform);
            wheel.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.4f : 0.4f, 0.15f, i < 2 ? -0.35f : 0.35f);
            wheel.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, 90f);
            wheel.Transform.LocalScale = new Vector3(0.3f, 0.08f, 0.3f);
            wheel.AddComponent(new MeshRenderer(Primitives.Cylinder, Wheel));
        }
    }

    private static TrainBind AddBind(Scene scene, SceneObject root, string? bulletTemplate)
    {
        var bind = root.AddComponent<TrainBind>();
        bind.FireSpawnNode = root.Transform;
        bind.BulletTemplate = bulletTemplate;
        return bind;
    }
}
