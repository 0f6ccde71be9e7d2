namespace RingRail.Engine.Routines;

/// <summary>Yielded by a routine to resume at the end of the current frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The one instance; it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame()
    {
    }
}
