/*
 * Ties the visibility of a list of objects to whether a rewarded advertisement is ready. While
 * enabled it listens for load notices, and both enabling and each notice run Apply, which asks the
 * advertising data afresh instead of trusting the event's contents.
 */
using RingRail.Game.Economy.Advertising;
using RingRail.Game.UI.Binding;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.UI.Widgets;

/// <summary>Shows its objects only while a rewarded advertisement is ready, following every load notice.</summary>
public sealed class AdReadyShowComponent : BaseViewBehaviour
{
    private EventHandler<GameEventArgs>? m_OnLoaded;

    /// <summary>Objects shown exactly while a rewarded advertisement is ready.</summary>
    public RingRail.Engine.Scenes.SceneObject?[] ADShowList = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        m_OnLoaded ??= OnAdvertisingLoaded;
        Subscribe(ShowAdvertisingLoadSuccessArg.EventId, m_OnLoaded);
        // Notices that came while this was disabled were not heard, so the state is read once
        // here.
        Apply();
    }

    protected override void OnDisable()
    {
        UnEventSubscriberAll();
        base.OnDisable();
    }

    private void OnAdvertisingLoaded(object? sender, GameEventArgs e) => Apply();

    private void Apply()
    {
        bool ready = RewardADReady();
        for (int i = 0; i < ADShowList.Length; i++)
        {
            ADShowList[i]?.SetActive(ready);
        }
    }

    private static bool RewardADReady()
    {
        var data = GameEntry.GetComponent<DataComponent>();
        // Missing data counts as not ready, which hides the objects.
        return data != null && data.HasData<DataAdvertising>() && data.GetData<DataAdvertising>().RewardADReady();
    }
}
