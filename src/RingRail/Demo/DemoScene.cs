/*
 * Fills the loop's scene with a display that runs by itself. Build readies the layers and the
 * physics, tween and particle runners, sets up camera, light and ground, then calls one helper per
 * group of objects. BuildTrack comes before BuildTrain because every car's TrackFollower needs the
 * finished Spline. From there the components do the work: the cars behind the engine carry
 * Shooter, whose balls travel on the Bullet layer, and the ring boxes carry Target, which reacts
 * to that layer.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Particles;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using RingRail.Engine.Tweening;
using RingRail.Game.World;

namespace RingRail.Demo;

/// <summary>
/// A small scene that shows the engine at work until the game scene exists: a train running round a
/// spline track, shooting at a ring of numbered boxes that pop, burst and drop pieces that settle on
/// the ground; sun and sky.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Build gives this name to the sphere painted in MarkerColor, so a search by name and a search
    /// by colour lead to the same object.
    /// </summary>
    public const string MarkerName = "Marker";

    public static readonly Color SkyColor = Color.FromHex("#A9D6F5");

    /// <summary>A colour no other object uses, so a screenshot check can find the marker.</summary>
    public static readonly Color MarkerColor = Color.FromHex("#D63CC8");

    /// <summary>
    /// Indexed by box number in BuildRing, so it needs at least as many entries as that method's
    /// count of 8.
    /// </summary>
    private static readonly Color[] RingColors =
    [
        Color.FromHex("#E8574A"), Color.FromHex("#F08A3C"), Color.FromHex("#F4C04A"), Color.FromHex("#9CCB4B"),
        Color.FromHex("#4DB36B"), Color.FromHex("#35A79C"), Color.FromHex("#3E95D1"), Color.FromHex("#4F6FD8"),
    ];

    /// <summary>
    /// Meant to run once per loop: apart from the main camera, which is looked up first, the
    /// objects are created anew, so a second call would double them.
    /// </summary>
    public static void Build(GameLoop loop)
    {
        GameLayers.Register();
        var scene = loop.Scene;
        PhysicsWorld.Install(loop);
        TweenRunner.Install(loop);
        ParticleSystemRunner.Install(loop);
        RenderSettings.Of(scene).AmbientColor = new Color(0.46f, 0.5f, 0.6f);

        // The game scene brings the main camera; the demo only points it.
        var camera = scene.Find("Main Camera") ?? scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 13f, -14f);
        // Needs the position set above, as the direction is taken from there: 13 down over 14.5
        // forward, a view tilted about 42 degrees downwards.
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        // A camera that is already there keeps its own depth; the field of view and background
        // below are overwritten in both cases.
        var lens = camera.GetComponent<Camera>() ?? camera.AddComponent(new Camera { Depth = -1f });
        lens.FieldOfView = 50f;
        lens.BackgroundColor = SkyColor;

        var sun = scene.Create("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(52f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.95f, 0.86f), Intensity = 0.85f });

        var ground = scene.Create("Ground");
        ground.Layer = Layers.Ground;
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        ground.AddComponent(new MeshRenderer(Primitives.Plane, new Material("Ground", Color.FromHex("#E3C99A"))));
        GroundPlane.Create(scene);

        var track = BuildTrack(scene);
        BuildRing(scene);
        BuildSpheres(scene);
        BuildTrain(scene, track);

        var marker = scene.Create(MarkerName);
        marker.Transform.Position = new Vector3(3.2f, 0.75f, -3.4f);
        marker.Transform.LocalScale = new Vector3(1.4f);
        marker.AddComponent(new MeshRenderer(Primitives.Sphere, new Material("Marker", MarkerColor)));
    }

    /// <summary>
    /// Lays the control points as children of the track object, then hands the spline both to the
    /// rail mesh and, through the return value, to the train.
    /// </summary>
    private static Spline BuildTrack(Scene scene)
    {
        var track = scene.Create("Track");
        track.Layer = Layers.Ground;
        const int points = 12;
        for (int i = 0; i < points; i++)
        {
            float angle = MathF.Tau * i / points;
            // A slightly squashed ring, so the curve is visibly a spline and not a circle.
            var point = scene.Create($"Point{i}", track.Transform);
            // Steps of 30 degrees starting on +z and turning towards +x: Point0 lies at (0, 0,
            // 2.8) and Point3 at (3.2, 0, 0).
            point.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 3.2f, 0f, MathF.Cos(angle) * 2.8f);
        }
        var spline = track.AddComponent<Spline>();
        // Comes after the loop so that the curve covers all twelve points before the rails and
        // cars use it.
        spline.Rebuild();
        // Not under the track: every child of the spline's object is a control point.
        var rails = scene.Create("Rails");
        rails.AddComponent(new TrackMeshGenerator
        {
            Spline = spline,
            Piece = SleeperPiece(),
            Material = new Material("Sleeper", Color.FromHex("#8A6B52")),
        });
        return spline;
    }

    /// <summary>One sleeper with two rail stubs, 0.5 long along z; the generator repeats it round the loop.</summary>
    private static Mesh SleeperPiece()
    {
        var builder = new MeshBuilder();
        // The sleeper fills z 0.14 to 0.36 of the 0.5 long piece, which leaves a gap of 0.28 to
        // the next one.
        AddBox(builder, new Vector3(0f, 0.04f, 0.25f), new Vector3(0.9f, 0.08f, 0.22f));
        // The rails span the full z 0 to 0.5, so they join up from piece to piece, and start at y
        // 0.08, exactly the sleeper's top.
        AddBox(builder, new Vector3(-0.3f, 0.11f, 0.25f), new Vector3(0.07f, 0.06f, 0.5f));
        AddBox(builder, new Vector3(0.3f, 0.11f, 0.25f), new Vector3(0.07f, 0.06f, 0.5f));
        return builder.Build("Sleeper");
    }

    /// <summary>
    /// Adds six separate quads, each with its own flat normal. Corners are listed so that the cross
    /// product of the first two edges points along that normal; keep this order when changing a
    /// face, or its winding will disagree with the others.
    /// </summary>
    private static void AddBox(MeshBuilder builder, Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        // Turns signs into a corner: for the sleeper, P(1, 1, 1) is (0.45, 0.08, 0.36).
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
        builder.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitY);
        builder.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY);
        builder.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX);
        builder.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), -Vector3.UnitX);
        builder.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ);
        builder.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), -Vector3.UnitZ);
    }

    private static void BuildRing(Scene scene)
    {
        var ring = scene.Create("Ring");
        const int count = 8;
        const float radius = 4.4f;
        for (int i = 0; i < count; i++)
        {
            // The half step puts the first box at 22.5 degrees, about (1.68, 0.6, 4.07), so no box
            // sits on the x or z axis.
            float angle = MathF.Tau * (i + 0.5f) / count;
            var box = scene.Create($"Box{i + 1}", ring.Transform);
            box.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * radius, 0.6f, MathF.Cos(angle) * radius);
            // Turning by the box's own angle shows the same side to the centre all round the ring;
            // the extra 20 degrees skews each box equally.
            box.Transform.LocalRotation = MathUtil.AngleAxis(angle * MathUtil.Rad2Deg + 20f, Vector3.UnitY);
            box.Transform.LocalScale = new Vector3(1.05f);
            box.Layer = GameLayers.Obstacle;
            box.AddComponent(new MeshRenderer(Primitives.Cube, new Material($"Box{i + 1}", RingColors[i])));
            box.AddComponent<BoxCollider>();
            // Target.Awake reads the box's scale and its renderer's material, so both are set
            // before it is added.
            box.AddComponent<Target>();

            var label = scene.Create("Level", box.Transform);
            // In the box's scaled space, so the label floats 1.1 * 1.05 = 1.155 above the centre
            // and shifts with the box when it pops.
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

    private static void BuildTrain(Scene scene, Spline track)
    {
        var body = new Material("Carriage", Color.FromHex("#3E95D1"));
        var head = new Material("Engine", Color.FromHex("#E8574A"));
        for (int i = 0; i < 4; i++)
        {
            var car = scene.Create($"Car{i}");
            car.Layer = GameLayers.Train;
            // No position is set here, since TrackFollower writes it on each update. The cars
            // start at 6, 4.8, 3.6 and 2.4 and share one speed, which keeps them 1.2 apart. A
            // seventh car would start at -1.2, and the follower's remainder keeps a negative sign.
            car.AddComponent(new TrackFollower { Track = track, Speed = 1.6f, Distance = 6f - i * 1.2f });
            car.Transform.LocalScale = new Vector3(0.7f, 0.6f, 1.1f);
            car.AddComponent(new MeshRenderer(Primitives.Cube, i == 0 ? head : body));
            if (i == 0)
            {
                var chimney = scene.Create("Chimney", car.Transform);
                // The car's uneven scale applies to this child too: the offset becomes 0.45 up and
                // 0.275 along z, and the size 0.245 by 0.3 by 0.22.
                chimney.Transform.LocalPosition = new Vector3(0f, 0.75f, 0.25f);
                chimney.Transform.LocalScale = new Vector3(0.35f, 0.5f, 0.2f);
                chimney.AddComponent(new MeshRenderer(Primitives.Cylinder, new Material("Chimney", Color.FromHex("#4A4A55"))));
            }
            else
            {
                // Gives 0.65, 0.8 and 0.95 seconds for cars 1 to 3, so their shots drift out of
                // step after the first.
                car.AddComponent(new Shooter { Interval = 0.5f + 0.15f * i });
            }
        }
    }
}
