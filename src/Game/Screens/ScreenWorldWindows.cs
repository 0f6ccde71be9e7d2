using RingRail.Engine.Core;
using RingRail.Engine.Scenes;
using RingRail.Game.Screens.Progress;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.World.Worlds;
using Tolvane;
using TolvaneHost;

namespace RingRail.Game.Screens;

/// <summary>
/// The world's window requests opened as the real screens, for as long as the game loop that installed it runs.
/// </summary>
public sealed class ScreenWorldWindows : IWorldWindows
{
    private ScreenWorldWindows()
    {
    }

    /// <summary>Takes the world's requests of the loop's scene.</summary>
    public static ScreenWorldWindows Install(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var windows = new ScreenWorldWindows();
        loop.Scene.Services.Add<IWorldWindows>(windows);
        return windows;
    }

    /// <summary>Opens the guide hint only when it is not open already: opening it again would restart its animation every frame.</summary>
    public void OpenFlashTxtWindow()
    {
        var ui = UI;
        if (ui == null)
        {
            return;
        }
        var open = ui.GetUIForm<Win_FlashTxtWindow>();
        if (open == null || open.IsClosing)
        {
            ui.OpenUIForm<Win_FlashTxtWindow>(null, true);
        }
    }

    public void CloseFlashTxtWindow()
    {
        var open = UI?.GetUIForm<Win_FlashTxtWindow>();
        if (open != null && !open.IsClosing)
        {
            open.CloseForm();
        }
    }

    public void OpenNewFloorGetMoreWindow(int itemID) => UI?.OpenUIForm<Win_NewFloorGetMoreWindow>(itemID, true);

    public void OpenNewFloorWindow(int buildID, SceneObject buildNode)
    {
        ArgumentNullException.ThrowIfNull(buildNode);
        var data = NewFloorData.Create(buildID, buildNode);
        // A window that could not open does not take the data.
        if (UI?.OpenUIForm<Win_NewFloorWindow>(data, true) == null)
        {
            ReferencePool.Release(data);
        }
    }

    private static UIComponent? UI => GameEntry.GetComponent<UIComponent>();
}
