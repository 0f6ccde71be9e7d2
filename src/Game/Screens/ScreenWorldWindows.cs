using RingRail.Engine.Scenes;
using RingRail.Game.Screens.Progress;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.World.Worlds;
using Tolvane;
using TolvaneHost;

namespace RingRail.Game.Screens;

/// <summary>
/// The world's window requests opened as the real screens. It takes the requests for as long as it is in the
/// scene: from its start until the scene is torn down.
/// </summary>
public sealed class ScreenWorldWindows : Component, IWorldWindows
{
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

    protected override void Awake()
    {
        base.Awake();
        WorldWindows.Current = this;
    }

    protected override void OnDestroy()
    {
        if (WorldWindows.Current == this)
        {
            WorldWindows.Current = WorldWindows.None;
        }
        base.OnDestroy();
    }

    private static UIComponent? UI => GameEntry.GetComponent<UIComponent>();
}
