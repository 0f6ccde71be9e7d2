using RingRail.Engine.Scenes;

namespace RingRail.Game.World.Worlds;

/// <summary>
/// The windows the world asks for. The screens implement it (the game installs theirs at start); without them the
/// world's requests go to <see cref="WorldWindows.None"/>.
/// </summary>
public interface IWorldWindows
{
    /// <summary>Opens the guide hint "Win_FlashTxtWindow"; asked every frame of the guide moment, so an open hint stays as it is.</summary>
    void OpenFlashTxtWindow();

    /// <summary>Closes the guide hint when open.</summary>
    void CloseFlashTxtWindow();

    /// <summary>Opens "Win_NewFloorGetMoreWindow" for a new highest item level.</summary>
    void OpenNewFloorGetMoreWindow(int itemID);

    /// <summary>Opens "Win_NewFloorWindow" for a completed building, showing a copy of its node.</summary>
    void OpenNewFloorWindow(int buildID, SceneObject buildNode);
}
