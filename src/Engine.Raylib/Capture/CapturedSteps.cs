using System.Numerics;
using Raylib_cs;
using RingRail.Engine.Rendering;

namespace RingRail.Engine.Raylib.Capture;

/// <summary>One thing a captured frame did, in the order it did it.</summary>
public abstract record CapturedStep;

/// <summary>Drawing goes into the texture from here on (null: back to the window).</summary>
public sealed record TargetStep(RenderTexture2D? Target) : CapturedStep;

/// <summary>
/// A camera's 3D pass begins: its pixel rectangle in an output of the screen's size, its clear and its matrices
/// (engine conventions: row vectors, z forward).
/// </summary>
public sealed record CameraStep(
    int X, int Y, int Width, int Height, int ScreenWidth, int ScreenHeight,
    CameraClearFlags Clear, Raylib_cs.Color Background, Matrix4x4 View, Matrix4x4 Projection) : CapturedStep;

/// <summary>The camera's 3D pass ends; the screen passes that follow draw in window pixels.</summary>
public sealed record CameraEndStep : CapturedStep;

/// <summary>
/// Copies of one mesh drawn at once: its vertex array, and per copy a model matrix (16 floats laid out as GL's
/// column-major matrix) and a colour (4 floats), lit by one directional light and an ambient colour.
/// </summary>
public sealed record InstancesStep(
    uint VertexArray, int ElementCount, bool Indexed, float[] Instances, int Count, bool Transparent, bool Unlit,
    float CutOff, Matrix4x4 ViewProjection, Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient) : CapturedStep
{
    public const int FloatsPerInstance = 20;
}

/// <summary>Flat-coloured world triangles (particles), three corners and one colour each; billboards write no depth.</summary>
public sealed record TrianglesStep(Vector3[] Corners, Raylib_cs.Color[] Colors, bool WritesDepth) : CapturedStep;

/// <summary>A corner of a screen quad: window pixels from the top-left, texture coordinates from the image's top-left.</summary>
public readonly record struct CapturedVertex(Vector2 Position, Vector2 Uv, Raylib_cs.Color Color);

/// <summary>Textured screen quads, four corners each, through a shader of their own when one is given.</summary>
public sealed record QuadsStep(uint Texture, Shader? Shader, CapturedVertex[] Corners) : CapturedStep;

/// <summary>Text drawn with raylib's own text drawing (labels in the world).</summary>
public sealed record TextStep(Font Font, byte[] Text, Vector2 Position, float Size, float Spacing, Raylib_cs.Color Color) : CapturedStep;

/// <summary>What follows is clipped to the box (window pixels from the bottom-left), or no longer clipped (null).</summary>
public sealed record ScissorStep((int X, int Y, int W, int H)? Box) : CapturedStep;
