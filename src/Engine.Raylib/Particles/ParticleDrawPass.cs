using Raylib_cs;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Raylib.Particles;

/// <summary>Draws the scene's particles inside every camera's 3D pass, after the meshes.</summary>
internal sealed class ParticleDrawPass : IBackendDrawPass
{
    private readonly Scene _scene;
    private readonly RaylibParticleDrawer _drawer = new();

    public ParticleDrawPass(Scene scene)
    {
        _scene = scene;
    }

    public int Order => 10;

    public void DrawWorld(in CameraDrawContext context)
    {
        // Raylib's matrices already hold the camera in engine coordinates; the drawer only needs its axes for billboards.
        var transform = context.Camera.Transform;
        var position = transform.Position;
        var view = new Camera3D(position, position + transform.Forward, transform.Up, context.Camera.FieldOfView, CameraProjection.Perspective);
        _drawer.Draw(_scene, view, context.Camera.CullingMask);
    }
}
