/*
 * Listens for the gold event from Start to OnDestroy and passes each one to the data module as a
 * vibration request.
 */
using RingRail.Engine.Scenes;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Services;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.App;

/// <summary>The game's answers in touch: a short tick for every payout of gold, when vibration is on.</summary>
public sealed class GameVibrations : Component
{
    /// <summary>
    /// Held in a field so that OnDestroy removes the very delegate Start subscribed.
    /// </summary>
    private EventHandler<GameEventArgs> m_OnGold = null!;
    private EventComponent? m_Events;
    private DataSystem? m_System;

    protected override void Awake()
    {
        base.Awake();
        // The module is looked up on the first payout, not in Awake, then kept.
        m_OnGold = (_, _) => (m_System ??= Lauch.Data.GetData<DataSystem>()).PlayVibrate(HapticPreset.Selection);
    }

    protected override void Start()
    {
        base.Start();
        m_Events = GameEntry.GetComponent<EventComponent>();
        m_Events?.Subscribe(ShowUIGetGoldEventArg.EventId, m_OnGold);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Null if Start found no event component or never ran.
        if (m_Events != null && !m_Events.IsDestroyed)
        {
            m_Events.Unsubscribe(ShowUIGetGoldEventArg.EventId, m_OnGold);
        }
    }
}
