/*
 * Hands one registry to each window's template class, which registers its own template;
 * WindowsSetting, for instance, passes its Build method, so its scene objects are not created at
 * this point. A window class left out of the list in Register gets no template through this call.
 */
using RingRail.Engine.Templates;

namespace RingRail.Game.Content.Templates;

/// <summary>The window templates built in code; each row of "UIFormConfig" names one of them.</summary>
public static class WindowsTemplates
{
    public static void Register(TemplateRegistry registry)
    {
        // Checked first, so a null registry stops here before any window's Register runs.
        ArgumentNullException.ThrowIfNull(registry);
        WindowsMainWindow.Register(registry);
        WindowsAdvertisement.Register(registry);
        WindowsCoin.Register(registry);
        WindowsNewWorld.Register(registry);
        WindowsMessage.Register(registry);
        WindowsSaveNotice.Register(registry);
        WindowsStatistics.Register(registry);
        WindowsSaves.Register(registry);
        WindowsConfirm.Register(registry);
        WindowsSetting.Register(registry);
        WindowsTransition.Register(registry);
        WindowsEffect.Register(registry);
        WindowsFlyGold.Register(registry);
        WindowsFlyReward.Register(registry);
        WindowsNewFloor.Register(registry);
        WindowsOffline.Register(registry);
        WindowsBallsInfo.Register(registry);
        WindowsRate.Register(registry);
        WindowsFlashTxt.Register(registry);
        WindowsNextWorld.Register(registry);
    }
}
