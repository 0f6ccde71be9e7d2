using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Services;
using TolvaneHost;

namespace RingRail.Game.UI.Binding;

/// <summary>What a routed click does besides calling its owner: the press count and the haptic tick.</summary>
internal static class ButtonFeedback
{
    public const string MissingButtonMessage = "当前有按钮丢失 检测面板";

    public const string UnhandledClickMessage = "有按钮被响应但是方法没有被重写:";

    /// <summary>One more counted press towards the next interstitial.</summary>
    public static void CountPress()
    {
        var data = GameEntry.GetComponent<DataComponent>();
        if (data != null && data.HasData<DataAdvertising>())
        {
            data.GetData<DataAdvertising>().InterstitialAD.PressButtonCount += 1;
        }
    }

    /// <summary>The selection tick, when vibration is switched on.</summary>
    public static void PlaySelectionVibrate()
    {
        var data = GameEntry.GetComponent<DataComponent>();
        if (data != null && data.HasData<DataSystem>())
        {
            data.GetData<DataSystem>().PlayVibrate(HapticPreset.Selection);
        }
    }
}
