using RingRail.Engine.Core;
using TolvaneHost;

namespace RingRail.Game.App.Procedure;

/// <summary>
/// Ends a game that cannot start: the reason is logged and handed to the loop, whose host stops after
/// the frame and reports it with a non-zero exit, rather than leaving the loading screen up for ever.
/// </summary>
public static class LoadFailure
{
    public static void Stop(string reason)
    {
        Log.Error("The game cannot start: {0}", reason);
        if (Lauch.App != null && Lauch.App.Scene.Services.TryGet<GameLoop>(out var loop))
        {
            loop.RequestQuit(reason);
        }
    }
}
