using RingRail.Engine.Scenes;

namespace RingRail.Game.World.Worlds;

/// <summary>Where the world's window requests go when the scene has no screens.</summary>
public static class WorldWindows
{
    /// <summary>Takes the requests and opens nothing.</summary>
    public static readonly IWorldWindows None = new NoWindows();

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
