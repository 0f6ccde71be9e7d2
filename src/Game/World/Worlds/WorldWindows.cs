using RingRail.Engine.Scenes;

namespace RingRail.Game.World.Worlds;

/// <summary>Where the world's window requests go.</summary>
public static class WorldWindows
{
    /// <summary>Takes the requests and opens nothing (no screens in the scene).</summary>
    public static readonly IWorldWindows None = new NoWindows();

    private static IWorldWindows s_Current = None;

    /// <summary>The screens' implementation; <see cref="None"/> by default.</summary>
    public static IWorldWindows Current
    {
        get => s_Current;
        set => s_Current = value ?? None;
    }

    private sealed class NoWindows : IWorldWindows
    {
        public void OpenFlashTxtWindow()
        {
        }

        public void CloseFlashTxtWindow()
        {
        }

        public void OpenNewFloorGetMoreWindow(int itemID)
        {
        }

        public void OpenNewFloorWindow(int buildID, SceneObject buildNode)
        {
        }
    }
}
