namespace RingRail.Engine.Raylib;

/// <summary>
/// A hook into the desktop frame for drawing the engine's meshes do not cover (particles, UI,
/// debug shapes). Register it with <see cref="BackendDrawPasses"/>; every method is optional.
/// </summary>
public interface IBackendDrawPass
{
    /// <summary>Passes run from the lowest order to the highest.</summary>
    int Order => 0;

    /// <summary>
    /// Inside a camera's 3D pass, after its opaque and transparent meshes. Raylib's model-view and
    /// projection hold the camera, so raylib's 3D calls take engine world coordinates; depth test is on,
    /// and front-face culling is set to match the mirrored view (raylib's own shapes come out right).
    /// </summary>
    void DrawWorld(in CameraDrawContext context)
    {
    }

    /// <summary>After a camera's 3D pass, in raylib's 2D screen space (pixels, origin top-left), clipped to the camera's rectangle.</summary>
    void DrawScreen(in CameraDrawContext context)
    {
    }

    /// <summary>Once per frame after every camera, over the whole window (raylib 2D, origin top-left).</summary>
    void DrawAfterCameras(int screenWidth, int screenHeight)
    {
    }
}
