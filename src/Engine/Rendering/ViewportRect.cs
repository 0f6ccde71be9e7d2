namespace RingRail.Engine.Rendering;

/// <summary>A part of the screen in normalized coordinates, origin bottom-left, 0..1 on both axes.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);
}
