using Tolvane;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Game.Economy.FlyGold;

/// <summary>
/// The flying-gold schedule of one world: its offers (oldest first) and the time counted towards the
/// next one. Nothing of it is saved.
/// </summary>
public sealed class FlyGoldWorldInfo : DataNodeVariable
{
    private readonly List<FlyGoldDatInfo> flyRewardList = [];
    private float flyNextTime = 60f;
    private float currentShowTime;
    private Func<bool>? canFlyStart;
    private Func<string, FlyGoldDatInfo?>? getRandomFlyRewardInfo;

    public IReadOnlyList<FlyGoldDatInfo> FlyRewardList => flyRewardList;

    /// <summary>Seconds between offers.</summary>
    public float FlyNextTime => flyNextTime;

    /// <summary>Seconds counted towards the next offer.</summary>
    public float CurrentShowTime => currentShowTime;

    public static FlyGoldWorldInfo Create(string key, IDataNode? parentNode, float flyNextTime,
        Func<bool> canFlyStart, Func<string, FlyGoldDatInfo?> getRandomFlyRewardInfo)
    {
        var info = Create<FlyGoldWorldInfo>(key, parentNode);
        info.flyNextTime = flyNextTime;
        info.currentShowTime = 0f;
        info.canFlyStart = canFlyStart;
        info.getRandomFlyRewardInfo = getRandomFlyRewardInfo;
        return info;
    }

    public void AddFlyReward(FlyGoldDatInfo data)
    {
        Log.Debug("FlyGold Apple rewrdID:{0}", data.RewardID);
        flyRewardList.Add(data);
    }

    /// <summary>Sets an offer's state; Init removes and releases it.</summary>
    public void ChangeFlyGoldInfoState(FlyGoldDatInfo data, FlyState state)
    {
        if (state != FlyState.Init)
        {
            data.State = state;
            return;
        }
        if (data.RewardID != 0 && flyRewardList.Remove(data))
        {
            data.LogState(FlyState.Init);
            ReferencePool.Release(data);
        }
    }

    /// <summary>
    /// The player left this world: its offers are released (nothing can show or claim them any more) and no
    /// new offer is drawn for it, or one would fly over the next world and wait on a list no screen reads.
    /// </summary>
    public void Leave()
    {
        for (int i = flyRewardList.Count - 1; i >= 0; i--)
        {
            var offer = flyRewardList[i];
            flyRewardList.RemoveAt(i);
            offer.LogState(FlyState.Init);
            ReferencePool.Release(offer);
        }
        canFlyStart = null;
        currentShowTime = 0f;
    }

    public void OnUpdate(float elapseSeconds)
    {
        for (int i = flyRewardList.Count - 1; i >= 0; i--)
        {
            var offer = flyRewardList[i];
            var state = offer.State;
            if (state != FlyState.CountDown && state != FlyState.CountDownAndShow)
            {
                continue;
            }
            offer.LeftTime -= elapseSeconds;
            if (state == FlyState.CountDown && offer.LeftTime <= 0f)
            {
                flyRewardList.RemoveAt(i);
                Log.Debug("flygold rewardID:{0} is recycle", offer.RewardID);
                offer.LogState(FlyState.Init);
                ReferencePool.Release(offer);
            }
        }

        if (canFlyStart == null || !canFlyStart())
        {
            return;
        }
        if (flyRewardList.Count > 0)
        {
            var newest = flyRewardList[^1].State;
            if (newest != FlyState.CountDown && newest != FlyState.CountDownAndShow)
            {
                return;
            }
        }
        currentShowTime += elapseSeconds;
        if (currentShowTime < flyNextTime)
        {
            return;
        }
        currentShowTime = 0f;
        Log.Debug("FlyGold will apple ");
        var drawn = getRandomFlyRewardInfo?.Invoke(Key);
        if (drawn != null)
        {
            AddFlyReward(drawn);
        }
    }

    public override string ToDataString() => "FlyGold_" + Key;

    public override void Clear()
    {
        base.Clear();
        for (int i = 0; i < flyRewardList.Count; i++)
        {
            ReferencePool.Release(flyRewardList[i]);
        }
        flyRewardList.Clear();
        flyNextTime = 60f;
        currentShowTime = 0f;
        canFlyStart = null;
        getRandomFlyRewardInfo = null;
    }
}
