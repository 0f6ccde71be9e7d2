using System.Numerics;
using RingRail.Engine.Rendering;

namespace RingRail.Engine.Raylib;

/// <summary>The camera being drawn, its matrices (engine conventions: row vectors, z forward) and its pixel rectangle.</summary>
public readonly struct CameraDrawContext
{
    public CameraDrawContext(Camera camera, Matrix4x4 view, Matrix4x4 projection, int x, int y, int width, int height, int screenWidth, int screenHeight)
    {
        Camera = camera;
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public Camera Camera { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    /// <summary>Left edge of the camera's rectangle in pixels.</summary>
    public int X { get; }

    /// <summary>Bottom edge of the camera's rectangle in pixels from the bottom of the window.</summary>
    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    /// <summary>An engine screen point (origin bottom-left) in raylib's 2D coordinates (origin top-left).</summary>
    public Vector2 ToRaylibScreen(Vector3 screenPoint) => new(screenPoint.X, ScreenHeight - screenPoint.Y);
}
