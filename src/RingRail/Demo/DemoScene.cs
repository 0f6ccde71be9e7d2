using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Demo;

/// <summary>
/// A small still-life that shows the renderer at work until the game scene exists: warm ground, a ring
/// of numbered boxes, a few spheres, a little train running round, sun and sky.
/// </summary>
public static class DemoScene
{
    public const string MarkerName = "Marker";

    public static readonly Color SkyColor = Color.FromHex("#A9D6F5");

    /// <summary>A colour no other object uses, so a screenshot check can find the marker.</summary>
    public static readonly Color MarkerColor = Color.FromHex("#D63CC8");

    private static readonly Color[] RingColors =
    [
        Color.FromHex("#E8574A"), Color.FromHex("#F08A3C"), Color.FromHex("#F4C04A"), Color.FromHex("#9CCB4B"),
        Color.FromHex("#4DB36B"), Color.FromHex("#35A79C"), Color.FromHex("#3E95D1"), Color.FromHex("#4F6FD8"),
    ];

    public static void Build(Scene scene)
    {
        RenderSettings.Of(scene).AmbientColor = new Color(0.46f, 0.5f, 0.6f);

        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 13f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        camera.AddComponent(new Camera { FieldOfView = 50f, BackgroundColor = SkyColor, Depth = -1f });

        var sun = scene.Create("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(52f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.95f, 0.86f), Intensity = 0.85f });

        var ground = scene.Create("Ground");
        ground.Layer = Layers.Ground;
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        ground.AddComponent(new MeshRenderer(Primitives.Plane, new Material("Ground", Color.FromHex("#E3C99A"))));

        BuildTrack(scene);
        BuildRing(scene);
        BuildSpheres(scene);
        BuildTrain(scene);

        var marker = scene.Create(MarkerName);
        marker.Transform.Position = new Vector3(3.2f, 0.75f, -3.4f);
        marker.Transform.LocalScale = new Vector3(1.4f);
        marker.AddComponent(new MeshRenderer(Primitives.Sphere, new Material("Marker", MarkerColor)));
    }

    private static void BuildTrack(Scene scene)
    {
        var track = scene.Create("Track");
        track.Layer = Layers.Ground;
        var sleeper = new Material("Sleeper", Color.FromHex("#8A6B52"));
        const int count = 36;
        const float radius = 3f;
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Tau * i / count;
            var piece = scene.Create($"Sleeper{i}", track.Transform);
            piece.Layer = Layers.Ground;
            piece.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * radius, 0.05f, MathF.Cos(angle) * radius);
            piece.Transform.LocalRotation = MathUtil.AngleAxis(angle * MathUtil.Rad2Deg, Vector3.UnitY);
            piece.Transform.LocalScale = new Vector3(0.9f, 0.1f, 0.25f);
            piece.AddComponent(new MeshRenderer(Primitives.Cube, sleeper));
        }
    }

    private static void BuildRing(Scene scene)
    {
        var ring = scene.Create("Ring");
        const int count = 8;
        const float radius = 4.4f;
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Tau * (i + 0.5f) / count;
            var box = scene.Create($"Box{i + 1}", ring.Transform);
            box.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * radius, 0.6f, MathF.Cos(angle) * radius);
            box.Transform.LocalRotation = MathUtil.AngleAxis(angle * MathUtil.Rad2Deg + 20f, Vector3.UnitY);
            box.Transform.LocalScale = new Vector3(1.05f);
            box.AddComponent(new MeshRenderer(Primitives.Cube, new Material($"Box{i + 1}", RingColors[i])));

            var label = scene.Create("Level", box.Transform);
            label.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
            label.AddComponent(new WorldLabel { Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Size = 0.9f });
        }
    }

    private static void BuildSpheres(Scene scene)
    {
        var white = new Material("Pearl", Color.FromHex("#F4F1EA"));
        var teal = new Material("Teal", Color.FromHex("#2F9E8F"));
        AddSphere(scene, "Pearl", new Vector3(-1.1f, 0.7f, 0.6f), 1.4f, white, bob: true);
        AddSphere(scene, "Pebble", new Vector3(0.9f, 0.45f, -0.4f), 0.9f, teal, bob: false);
        AddSphere(scene, "Far", new Vector3(-4.2f, 1.2f, 8.5f), 2.4f, teal, bob: false);

        var cone = scene.Create("Tower");
        cone.Transform.Position = new Vector3(0.6f, 1f, 1.6f);
        cone.Transform.LocalScale = new Vector3(1.1f, 2f, 1.1f);
        cone.AddComponent(new MeshRenderer(Primitives.Cone, new Material("Tower", Color.FromHex("#E8574A"))));

        var pillar = scene.Create("Pillar");
        pillar.Transform.Position = new Vector3(4f, 1.5f, 8f);
        pillar.Transform.LocalScale = new Vector3(1f, 1.5f, 1f);
        pillar.AddComponent(new MeshRenderer(Primitives.Cylinder, white));
    }

    private static void AddSphere(Scene scene, string name, Vector3 position, float size, Material material, bool bob)
    {
        var sphere = scene.Create(name);
        sphere.Transform.Position = position;
        sphere.Transform.LocalScale = new Vector3(size);
        sphere.AddComponent(new MeshRenderer(Primitives.Sphere, material));
        if (bob)
        {
            sphere.AddComponent(new Bob());
        }
    }

    private static void BuildTrain(Scene scene)
    {
        var body = new Material("Carriage", Color.FromHex("#3E95D1"));
        var head = new Material("Engine", Color.FromHex("#E8574A"));
        const float radius = 3f;
        for (int i = 0; i < 4; i++)
        {
            var car = scene.Create($"Car{i}");
            car.Layer = Layers.Train;
            car.AddComponent(new Orbit { Radius = radius, Speed = 1.6f, StartAngle = 60f - i * 24f, Height = 0.4f });
            car.Transform.LocalScale = new Vector3(0.7f, 0.6f, 1.1f);
            car.AddComponent(new MeshRenderer(Primitives.Cube, i == 0 ? head : body));
            if (i == 0)
            {
                var chimney = scene.Create("Chimney", car.Transform);
                chimney.Transform.LocalPosition = new Vector3(0f, 0.75f, 0.25f);
                chimney.Transform.LocalScale = new Vector3(0.35f, 0.5f, 0.2f);
                chimney.AddComponent(new MeshRenderer(Primitives.Cylinder, new Material("Chimney", Color.FromHex("#4A4A55"))));
            }
        }
    }
}
