/*
 * Projects each label's position through the camera being drawn and lays its text flat in screen
 * pixels, so it faces the viewer yet still shrinks with distance under a perspective camera.
 * DrawScreen handles one camera per call, filters the registry's labels and passes the rest to
 * DrawText, which also adds the text to the captured frame while one is being recorded.
 */
using System.Numerics;
using RingRail.Engine.Raylib.Capture;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Raylib;

/// <summary>Draws the scene's world labels as screen-facing text over each camera that sees their layer.</summary>
internal sealed unsafe class WorldLabelPass : IBackendDrawPass
{
    private const float MinPixelHeight = 4f;

    private readonly RenderRegistry _registry;
    private readonly FontSet _fonts;

    public WorldLabelPass(RenderRegistry registry, FontSet fonts)
    {
        _registry = registry;
        _fonts = fonts;
    }

    /// <summary>
    /// Lower than UIDrawPass's 200, which relies on these labels being drawn first.
    /// </summary>
    public int Order => 100;

    public void DrawScreen(in CameraDrawContext context)
    {
        var camera = context.Camera;
        var labels = _registry.Labels;
        // Taken when a label is drawn: the loading screen has none and need not wait for the fonts' rasters.
        Raylib_cs.Font? font = null;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!camera.CullingMask.Contains(label.SceneObject.Layer) || label.Text.Length == 0)
            {
                continue;
            }
            var screen = camera.WorldToScreenPoint(label.Transform.Position);
            if (screen.Z <= camera.NearClipPlane)
            {
                continue;
            }
            // World units the view spans at the label's depth. With a 90 degree field of view and
            // depth 10 that is 20, so a label of size 1 on a 1000 pixel high camera is 50 pixels
            // tall.
            float unitsHigh = camera.Orthographic
                ? 2f * camera.OrthographicSize
                : 2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f) * screen.Z;
            float size = label.Size * camera.PixelHeight / unitsHigh;
            if (size < MinPixelHeight)
            {
                continue;
            }
            font ??= _fonts.Default;
            // Pinned through the measuring and all the draws, as raylib reads the bytes by raw
            // pointer up to a terminating zero.
            fixed (byte* text = label.Utf8Text)
            {
                var sbytes = (sbyte*)text;
                float spacing = size * 0.05f;
                var extent = Raylib_cs.Raylib.MeasureTextEx(font.Value, sbytes, size, spacing);
                var at = context.ToRaylibScreen(screen) - extent * 0.5f;
                if (label.OutlineColor.A > 0f)
                {
                    var outline = label.OutlineColor.ToRaylib();
                    // A twentieth of the text height but at least one pixel: 2 at size 40, 1 at
                    // size 20 and below.
                    float o = MathF.Max(1f, size * 0.05f);
                    DrawText(font.Value, label.Utf8Text, sbytes, at + new Vector2(-o, 0f), size, spacing, outline);
                    DrawText(font.Value, label.Utf8Text, sbytes, at + new Vector2(o, 0f), size, spacing, outline);
                    DrawText(font.Value, label.Utf8Text, sbytes, at + new Vector2(0f, -o), size, spacing, outline);
                    DrawText(font.Value, label.Utf8Text, sbytes, at + new Vector2(0f, o), size, spacing, outline);
                }
                // Drawn last, so the fill covers the inner parts of the outline copies.
                DrawText(font.Value, label.Utf8Text, sbytes, at, size, spacing, label.Color.ToRaylib());
            }
        }
    }

    private static void DrawText(Raylib_cs.Font font, byte[] utf8, sbyte* text, Vector2 at, float size, float spacing, Raylib_cs.Color color)
    {
        Raylib_cs.Raylib.DrawTextEx(font, text, at, size, spacing, color);
        CapturedFrame.Recording?.Add(new TextStep(font, utf8, at, size, spacing, color));
    }
}
