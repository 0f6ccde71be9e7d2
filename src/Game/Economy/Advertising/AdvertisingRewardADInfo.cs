using RingRail.Game.App;
using RingRail.Game.Services;
using Tolvane;
using Tolvane.Data;

namespace RingRail.Game.Economy.Advertising;

/// <summary>Rewarded advertisements: readiness, requests and the per-placement daily counters.</summary>
public sealed class AdvertisingRewardADInfo : BaseAdvertisingInfo
{
    public const string NotReadyMessage = "Please Wait,AD not ready";

    private readonly IPublisherServices m_Services;

    // The node names of the placements, made once: the buttons ask for their counters on every change of gold.
    private readonly Dictionary<string, string> m_NodeNames = new();
    // The buttons ask for their counters whenever the gold changes: the node path is split only on first use.
    private readonly Dictionary<string, (IDataNode Node, DayResetData Counter)> m_Counters = new();

    public AdvertisingRewardADInfo(IPublisherServices services)
        : base(AdvertisingType.Reward)
    {
        m_Services = services;
        m_Services.RewardedAdLoaded += OnRewardedAdLoaded;
    }

    public override bool AdvertisingIsReady() => m_Services.IsRewardedAdReady;

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>
    /// Plays a rewarded advertisement for a placement; <paramref name="callBack"/> runs once it was
    /// watched to the end (at once, without an advertisement, when passed and <paramref name="mustShow"/>).
    /// </summary>
    public void PlayAdvertising(bool mustShow, Action callBack, string adType)
    {
        void Complete()
        {
            if (!string.IsNullOrEmpty(adType))
            {
                GetOrCreateDayResetDataByadType(adType).AddUseCount();
            }
            callBack();
        }

        if (CanPassAdvertising() && mustShow)
        {
            Complete();
            return;
        }
        if (!m_Services.IsRewardedAdReady)
        {
            Lauch.Messages.Show(GameTexts.Get(NotReadyMessage));
            return;
        }
        m_Services.ShowRewardedAd(adType, () =>
        {
            Lauch.Event.Fire(this, ShowWatchADSuccessEventArg.Create(adType, AdvertisingType.Reward));
            Complete();
        });
    }

    /// <summary>The counter of a placement, created (without a practical maximum) on first use.</summary>
    public DayResetData GetOrCreateDayResetDataByadType(string adType)
    {
        if (!m_NodeNames.TryGetValue(adType, out var nodeName))
        {
            nodeName = Utility.Text.Format(DataAdvertising.AdverstisingStr, adType);
            m_NodeNames.Add(adType, nodeName);
        }
        // Still the node's data: a removed node goes back to the pool with its data, and either may serve elsewhere.
        if (m_Counters.TryGetValue(adType, out var known) && ReferenceEquals(known.Node.GetData(), known.Counter)
            && known.Node.Name == nodeName)
        {
            return known.Counter;
        }
        var node = Lauch.DataNode.GetOrAddNode(nodeName, null);
        if (node.GetData() is not DayResetData counter)
        {
            counter = DayResetData.Create(node.FullName, int.MaxValue);
            node.SetData(counter);
        }
        m_Counters[adType] = (node, counter);
        return counter;
    }

    /// <summary>Stops listening to the publisher services.</summary>
    public void Detach() => m_Services.RewardedAdLoaded -= OnRewardedAdLoaded;

    private void OnRewardedAdLoaded() =>
        Lauch.Event.Fire(this, ShowAdvertisingLoadSuccessArg.Create(AdvertisingType.Reward));
}
