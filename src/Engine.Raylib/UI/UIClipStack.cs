using System.Numerics;
using Raylib_cs;
using RingRail.Engine.Raylib.Capture;

namespace RingRail.Engine.Raylib.UI;

/// <summary>
/// Nested clip rectangles of the UI pass as GL scissor boxes: each push narrows the one in force, each pop
/// brings the outer one back (the camera's rectangle, or none over the whole window).
/// </summary>
internal sealed class UIClipStack
{
    private readonly List<(int X, int Y, int W, int H)> _boxes = new();
    private (int X, int Y, int W, int H)? _base;
    private int _screenHeight;

    /// <summary>Starts a canvas pass; base is the box already in force in GL pixels (bottom-left origin), or null.</summary>
    public void Begin((int X, int Y, int W, int H)? baseBox, int screenHeight)
    {
        _boxes.Clear();
        _base = baseBox;
        _screenHeight = screenHeight;
    }

    /// <summary>Clips to the bounds of a node's rectangle, mapped to window pixels (raylib 2D, origin top-left).</summary>
    public void Push(in UIAffine m, float x0, float y0, float x1, float y1)
    {
        var a = m.Map(x0, y0);
        var b = m.Map(x1, y1);
        var c = m.Map(x0, y1);
        var d = m.Map(x1, y0);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        int left = (int)MathF.Floor(min.X);
        int right = (int)MathF.Ceiling(max.X);
        // Window rows run down; GL's run up from the bottom.
        int bottom = _screenHeight - (int)MathF.Ceiling(max.Y);
        int top = _screenHeight - (int)MathF.Floor(min.Y);
        var outer = _boxes.Count > 0 ? _boxes[^1] : _base;
        if (outer is { } o)
        {
            left = Math.Max(left, o.X);
            bottom = Math.Max(bottom, o.Y);
            right = Math.Min(right, o.X + o.W);
            top = Math.Min(top, o.Y + o.H);
        }
        var box = (left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));
        _boxes.Add(box);
        Apply(box);
    }

    public void Pop()
    {
        _boxes.RemoveAt(_boxes.Count - 1);
        var outer = _boxes.Count > 0 ? _boxes[^1] : _base;
        if (outer is { } o)
        {
            Apply(o);
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            CapturedFrame.Recording?.Add(new ScissorStep(null));
        }
    }

    private static void Apply((int X, int Y, int W, int H) box)
    {
        // What was batched under the old box is drawn under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, box.Y, box.W, box.H);
        CapturedFrame.Recording?.Add(new ScissorStep(box));
    }
}
