using RingRail.Game.App;
using Tolvane;
using TolvaneHost;

namespace RingRail.Game.Economy.FlyGold;

/// <summary>One flying-gold offer: its reward row, its state and the seconds left of its wait.</summary>
public class FlyGoldDatInfo : IReference
{
    /// <summary>Line of the log for every state an offer reaches, so a run's offers can be followed and counted.</summary>
    public const string StateLogFormat = "FlyGold offer {0} rewardID:{1} state:{2}";

    private static int s_LastSerial;

    protected FlyState m_State;

    /// <summary>
    /// Number of this offer in the run, new on every creation. A pooled offer object is reused for later offers;
    /// a callback that holds an offer compares the serial to know it still has the same one.
    /// </summary>
    public int Serial { get; private set; }

    public int RewardID { get; protected set; }

    /// <summary>Seconds left in the side list; counts below zero while the reward window is open.</summary>
    public float LeftTime { get; set; }

    /// <summary>The offer's state; a change fires <see cref="ShowFlyGoldStateChangeEvent"/>.</summary>
    public FlyState State
    {
        get => m_State;
        set
        {
            if (m_State == value)
            {
                return;
            }
            m_State = value;
            Lauch.Event.Fire(this, ShowFlyGoldStateChangeEvent.Create(this));
            Log.Debug("flygold rewardID:{0} state is change m_State:{1}", RewardID, m_State);
            LogState(m_State);
        }
    }

    /// <summary>Writes the state line of this offer; Init is logged by whoever removes the offer.</summary>
    public void LogState(FlyState state) => Log.Info(StateLogFormat, Serial, RewardID, state);

    /// <summary>The reward kind of the offer's reward row.</summary>
    public RewardType RewardType => RewardConfigLookup.GetFirstRewardType(RewardID);

    public static FlyGoldDatInfo Create(int rewardID, float leftTime) => Create<FlyGoldDatInfo>(rewardID, leftTime);

    public virtual void Clear()
    {
        m_State = FlyState.Init;
        Serial = 0;
        RewardID = 0;
        LeftTime = 0f;
    }

    protected static T Create<T>(int rewardID, float leftTime) where T : FlyGoldDatInfo, new()
    {
        var data = ReferencePool.Acquire<T>();
        data.Serial = Interlocked.Increment(ref s_LastSerial);
        data.RewardID = rewardID;
        data.LeftTime = leftTime;
        // The queued state event reaches the screens after the offer is complete and scheduled.
        data.State = FlyState.Flying;
        return data;
    }
}
