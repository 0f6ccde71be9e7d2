/*
 * Opens no window: WorldGame registers it as the scene's IWorldWindows, and tests read the
 * requests back, the flash text as an open flag and the rest as lists in call order.
 */
using RingRail.Engine.Scenes;
using RingRail.Game.World.Worlds;

namespace RingRail.Game.Tests.World.Worlds;

/// <summary>Records the world's window requests of a test's scene.</summary>
public sealed class RecordingWindows : IWorldWindows
{
    public bool FlashTxtOpen { get; private set; }

    /// <summary>
    /// Rises with every open request, even while the flag is already set; closing leaves it alone.
    /// </summary>
    public int FlashTxtOpenCount { get; private set; }

    public List<int> NewFloorGetMore { get; } = new();

    public List<(int BuildID, SceneObject Node)> NewFloor { get; } = new();

    public void OpenFlashTxtWindow()
    {
        FlashTxtOpen = true;
        FlashTxtOpenCount++;
    }

    public void CloseFlashTxtWindow() => FlashTxtOpen = false;

    public void OpenNewFloorGetMoreWindow(int itemID) => NewFloorGetMore.Add(itemID);

    public void OpenNewFloorWindow(int buildID, SceneObject buildNode) => NewFloor.Add((buildID, buildNode));
}
