using RingRail.Game.Economy.Host;
using Tolvane;
using Tolvane.Data;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.Economy.FlyGold;

/// <summary>One flying-gold offer: its reward row, its state and the seconds left of its wait.</summary>
public class FlyGoldDatInfo : IReference
{
    protected FlyState m_State;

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
            EconomyHost.Fire(this, ShowFlyGoldStateChangeEvent.Create(this));
            Log.Debug("flygold rewardID:{0} state is change m_State:{1}", RewardID, m_State);
        }
    }

    /// <summary>The reward kind of the offer's reward row.</summary>
    public RewardType RewardType => RewardConfigLookup.GetFirstRewardType(RewardID);

    public static FlyGoldDatInfo Create(int rewardID, float leftTime) => Create<FlyGoldDatInfo>(rewardID, leftTime);

    public virtual void Clear()
    {
        m_State = FlyState.Init;
        RewardID = 0;
        LeftTime = 0f;
    }

    protected static T Create<T>(int rewardID, float leftTime) where T : FlyGoldDatInfo, new()
    {
        var data = ReferencePool.Acquire<T>();
        data.RewardID = rewardID;
        data.LeftTime = leftTime;
        // The queued state event reaches the screens after the offer is complete and scheduled.
        data.State = FlyState.Flying;
        return data;
    }
}
