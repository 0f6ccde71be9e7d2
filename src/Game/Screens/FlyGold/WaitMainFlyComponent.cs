using RingRail.Game.App;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.UI.Binding;
using Tolvane.Event;

namespace RingRail.Game.Screens.FlyGold;

/// <summary>
/// The column of waiting offers: every offer that starts flying gets an entry here, parked until the offer waits.
/// Listens only while enabled.
/// </summary>
public sealed class WaitMainFlyComponent : BaseViewBehaviour
{
    /// <summary>Entity name (and asset name) of every entry.</summary>
    public const string ChildName = "WaitMainFlyComponentChild";

    private readonly List<WaitMainFlyComponentChild> m_Shown = new();
    private EventHandler<GameEventArgs> m_OnStateChange = null!;

    /// <summary>The template one entry is built from.</summary>
    public string copyChild = ChildName;

    protected override void Awake()
    {
        base.Awake();
        m_OnStateChange = OnStateChange;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe(ShowFlyGoldStateChangeEvent.EventId, m_OnStateChange);
    }

    protected override void OnDisable()
    {
        UnEventSubscriberAll();
        base.OnDisable();
    }

    private void OnStateChange(object? sender, GameEventArgs e)
    {
        var data = ((ShowFlyGoldStateChangeEvent)e).Data;
        if (data == null || data.State != FlyState.Flying || !FlyGoldOffers.IsCurrent(data) || HasEntry(data))
        {
            return;
        }
        Lauch.Entity.ShowEntity<WaitMainFlyComponentChild>(ChildName, Transform, copyChild, data);
    }

    /// <summary>True when an entry already shows the offer (an offer object is reused by later offers).</summary>
    private bool HasEntry(FlyGoldDatInfo data)
    {
        m_Shown.Clear();
        Lauch.Entity.GetEntities(m_Shown);
        bool found = false;
        for (int i = 0; i < m_Shown.Count && !found; i++)
        {
            found = m_Shown[i].m_FlyGoldWaitInfo == data;
        }
        m_Shown.Clear();
        return found;
    }
}
