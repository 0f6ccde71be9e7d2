/*
 * Asks the publisher services for an interstitial from three triggers, each with its own switch
 * and threshold: a press count, checked when PressButtonCount is set, and two timers that OnUpdate
 * advances. The constructor binds the fields to variables held on data nodes, and the properties
 * read and write those variables. InitAutoShowADInfo sets switches and thresholds, while
 * ResetCount clears the progress towards them. The triggers all end in PlayAdvertising, which
 * first checks whether advertisements are passed.
 */
using RingRail.Game.App;
using RingRail.Game.Services;
using Tolvane;
using Tolvane.Data;

namespace RingRail.Game.Economy.Advertising;

/// <summary>
/// When the game shows an interstitial on its own: after a number of counted button presses, or after
/// either of two timers. Counters live in memory (data node values) and start at 0 each run.
/// </summary>
public sealed class AdvertisingInterstitial : BaseAdvertisingInfo
{
    private readonly IPublisherServices m_Services;
    /// <summary>
    /// These variables are null only until BindNodes runs in the constructor, so the properties can
    /// read them without a check.
    /// </summary>
    private VarBoolean m_PressSwitch = null!;
    private VarInt32 m_PressButtonCount = null!;
    private VarInt32 m_ShowPressButtonCount = null!;
    private VarBoolean m_NoTouchSwitch = null!;
    private VarSingle m_CurrentNoTouchTime = null!;
    private VarSingle m_ShowNoTouchTme = null!;
    private VarBoolean m_NoShowADTimeSwitch = null!;
    private VarSingle m_CurrentNoShowADTime = null!;
    private VarSingle m_ShowNoShowADTime = null!;

    public AdvertisingInterstitial(IPublisherServices services)
        : base(AdvertisingType.InterstitialAD)
    {
        m_Services = services;
        BindNodes();
    }

    public bool PressSwitch
    {
        get => m_PressSwitch.Value;
        set => SetIfChanged(m_PressSwitch, value);
    }

    /// <summary>Counted presses; reaching the threshold asks for an interstitial and starts again at 0.</summary>
    public int PressButtonCount
    {
        get => m_PressButtonCount.Value;
        set
        {
            // With the switch off the new value is dropped, so presses made meanwhile are not
            // counted later.
            if (!PressSwitch)
            {
                return;
            }
            // With a threshold of 3 and a caller adding one per press, 1 and 2 are stored and the
            // third press stores 0 and asks. A threshold of 0 asks on the first press.
            if (value >= ShowPressButtonCount)
            {
                // Cleared before the request, so code reached from the call already reads 0. The
                // count also starts again when PlayAdvertising shows nothing because
                // advertisements are passed.
                SetIfChanged(m_PressButtonCount, 0);
                PlayAdvertising();
                return;
            }
            SetIfChanged(m_PressButtonCount, value);
        }
    }

    public int ShowPressButtonCount
    {
        get => m_ShowPressButtonCount.Value;
        set => SetIfChanged(m_ShowPressButtonCount, value);
    }

    public bool NoTouchSwitch
    {
        get => m_NoTouchSwitch.Value;
        set => SetIfChanged(m_NoTouchSwitch, value);
    }

    public float CurrentNoTouchTime
    {
        get => m_CurrentNoTouchTime.Value;
        set => SetIfChanged(m_CurrentNoTouchTime, value);
    }

    public float ShowNoTouchTme
    {
        get => m_ShowNoTouchTme.Value;
        set => SetIfChanged(m_ShowNoTouchTme, value);
    }

    public bool NoShowADTimeSwitch
    {
        get => m_NoShowADTimeSwitch.Value;
        set => SetIfChanged(m_NoShowADTimeSwitch, value);
    }

    public float CurrentNoShowADTime
    {
        get => m_CurrentNoShowADTime.Value;
        set => SetIfChanged(m_CurrentNoShowADTime, value);
    }

    public float ShowNoShowADTime
    {
        get => m_ShowNoShowADTime.Value;
        set => SetIfChanged(m_ShowNoShowADTime, value);
    }

    public void InitAutoShowADInfo(bool pressSwitch, int showPressButtonCount, bool noTouchSwitch, float showNoTouchTme,
        bool noShowADTimeSwitch, float showNoShowADTime)
    {
        // Binding again finds the variables already on the nodes, so the press count and both
        // timers keep their progress; only the switches and thresholds below are overwritten.
        BindNodes();
        PressSwitch = pressSwitch;
        ShowPressButtonCount = showPressButtonCount;
        NoTouchSwitch = noTouchSwitch;
        ShowNoTouchTme = showNoTouchTme;
        NoShowADTimeSwitch = noShowADTimeSwitch;
        ShowNoShowADTime = showNoShowADTime;
    }

    /// <summary>The game shows interstitials whenever it wants one.</summary>
    public override bool AdvertisingIsReady() => true;

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (NoTouchSwitch)
        {
            // The timer is compared before it is advanced, so the update that reaches the
            // threshold only stores the time and the next one asks. From then on the timer stands
            // still and each update asks until the time is set back, as ResetCount does.
            if (CurrentNoTouchTime >= ShowNoTouchTme)
            {
                PlayAdvertising();
            }
            else
            {
                CurrentNoTouchTime += elapseSeconds;
            }
        }
        // Independent of the timer above: both can ask within the same update.
        if (NoShowADTimeSwitch)
        {
            if (CurrentNoShowADTime >= ShowNoShowADTime)
            {
                PlayAdvertising();
            }
            else
            {
                CurrentNoShowADTime += elapseSeconds;
            }
        }
    }

    /// <summary>Press count and both timers back to 0.</summary>
    public void ResetCount()
    {
        // Written to the variable directly, because the PressButtonCount setter ignores values
        // while PressSwitch is off and would ask for an interstitial if the threshold were 0.
        SetIfChanged(m_PressButtonCount, 0);
        CurrentNoTouchTime = 0f;
        CurrentNoShowADTime = 0f;
    }

    /// <summary>Shows an interstitial unless advertisements are passed.</summary>
    public void PlayAdvertising()
    {
        if (!CanPassAdvertising())
        {
            m_Services.ShowInterstitialAd();
        }
    }

    private static void SetIfChanged<T>(Variable<T> variable, T value)
    {
        // An equal value is not assigned, so the variable's setter runs only on a real change.
        if (!EqualityComparer<T>.Default.Equals(variable.Value, value))
        {
            variable.Value = value;
        }
    }

    // The values live on nodes so the debug panel can show them; a node that holds one already keeps it.
    private void BindNodes()
    {
        m_PressSwitch = Bind<VarBoolean>("PressSwitchStr");
        m_PressButtonCount = Bind<VarInt32>("PressButtonCount");
        m_ShowPressButtonCount = Bind<VarInt32>("ShowPressButtonCount");
        m_NoTouchSwitch = Bind<VarBoolean>("NoTouchSwitch");
        m_CurrentNoTouchTime = Bind<VarSingle>("CurrentNoTouchTime");
        m_ShowNoTouchTme = Bind<VarSingle>("ShowNoTouchTme");
        m_NoShowADTimeSwitch = Bind<VarBoolean>("NoShowADTimeSwitch");
        m_CurrentNoShowADTime = Bind<VarSingle>("CurrentNoShowADTime");
        m_ShowNoShowADTime = Bind<VarSingle>("ShowNoShowADTime");
    }

    private static T Bind<T>(string name) where T : Variable, new()
    {
        var node = Lauch.DataNode.GetOrAddNode(Utility.Text.Format(DataAdvertising.AdverstisingStr, name), null);
        // Nodes are found by name, so a second instance would share these values while the nodes
        // keep their data. An empty node, or one holding another type, gets a new variable
        // instead.
        if (node.GetData() is T existing)
        {
            return existing;
        }
        var created = ReferencePool.Acquire<T>();
        node.SetData(created);
        return created;
    }
}
