namespace RingRail.Engine.Raylib;

/// <summary>Colour conversion at the boundary to raylib.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color ToRaylib(this Rendering.Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
