namespace RingRail.Engine.Raylib;

/// <summary>
/// How often the window runs frames and whether it draws them, from what the player can see: the
/// game keeps running in the background (it is an idle game), but a window nobody looks at is drawn
/// a few times a second and a hidden or minimised one not at all.
/// </summary>
public static class FramePacing
{
    /// <summary>Frames a second while the window is visible but not focused (each drawn).</summary>
    public const int UnfocusedRate = 10;

    /// <summary>Frames a second while nothing of the window shows (none drawn).</summary>
    public const int HiddenRate = 10;

    /// <summary>The frame rate and whether frames are drawn, for a target rate (0 or less: no preference, 60).</summary>
    public static (int Rate, bool Draw) For(int targetRate, bool focused, bool hidden)
    {
        int rate = targetRate > 0 ? targetRate : 60;
        if (hidden)
        {
            return (Math.Min(rate, HiddenRate), false);
        }
        return focused ? (rate, true) : (Math.Min(rate, UnfocusedRate), true);
    }
}
