/*
 * Times the drawing of a fixed field of stones in a real window. Setup checks for a display,
 * builds camera, light, ground and stones, and opens the window last. Only then is the renderer
 * kept, and Run asks it for one frame. The loop is not ticked, so scene updates stay out of the
 * figures.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Raylib;
using RingRail.Engine.Rendering;

namespace RingRail.Benchmarks.Rendering;

/// <summary>
/// One drawn frame of a field of 3,000 stones in four shapes and colours plus ground, in a real window
/// (run under xvfb-run -a on a machine without a display). Without a display it reports and draws nothing.
/// </summary>
public sealed class StoneFieldRenderBenchmark : IBenchmark
{
    private const int Stones = 3000;

    /// <summary>
    /// Stays null when there is no display or the window does not open; Run then does nothing, and
    /// its timings mean nothing.
    /// </summary>
    private SceneRenderer? _renderer;

    public string Name => "render-stones";

    public string Unit => "frame";

    public void Setup()
    {
        var problem = DesktopHost.FindDisplayProblem();
        if (problem != null)
        {
            Console.WriteLine($"render-stones: {problem} Nothing is drawn; run under xvfb-run -a for figures.");
            return;
        }
        var loop = new GameLoop();
        var scene = loop.Scene;
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 40f, -45f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent(new Camera { FieldOfView = 50f });
        scene.Create("Sun").AddComponent(new DirectionalLight()).Transform.Rotation =
            Engine.Scenes.MathUtil.FromEulerDegrees(50f, -30f, 0f);
        var ground = scene.Create("Ground");
        ground.Transform.LocalScale = new Vector3(8f, 1f, 8f);
        ground.AddComponent(new MeshRenderer(Primitives.Plane, new Material("Ground", Color.FromHex("#E3C99A"))));
        Mesh[] meshes = [Primitives.Sphere, Primitives.Cube, Primitives.Cylinder, Primitives.Cone];
        var materials = new Material[4];
        for (int i = 0; i < materials.Length; i++)
        {
            // Dividing by 3f gives the blends 0, 1/3, 2/3 and 1; integer division would make the
            // first three materials the same colour.
            materials[i] = new Material($"Stone{i}", Color.Lerp(Color.Gray, Color.FromHex("#8A6B52"), i / 3f));
        }
        // The fixed seed gives the same layout on each run, which keeps figures comparable.
        var random = new Random(7);
        for (int i = 0; i < Stones; i++)
        {
            var stone = scene.Create($"Stone{i}");
            stone.Transform.Position = new Vector3(random.NextSingle() * 70f - 35f, 0.3f, random.NextSingle() * 70f - 35f);
            stone.Transform.LocalScale = new Vector3(0.6f);
            // The shape changes with each stone and the material with every fourth, so all 16
            // pairs occur: stone 6 is a cylinder in material 1. With i % 4 for both, each shape
            // would have a single colour.
            stone.AddComponent(new MeshRenderer(meshes[i % 4], materials[(i / 4) % 4]));
        }
        var host = new DesktopHost(loop, new DesktopHostOptions { Title = "render-stones" });
        if (!host.TryOpen(out problem))
        {
            Console.WriteLine($"render-stones: {problem}");
            return;
        }
        _renderer = host.Renderer;
    }

    public void Run() => _renderer?.DrawFrame();
}
