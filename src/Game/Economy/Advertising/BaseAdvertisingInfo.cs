using RingRail.Game.App;
using Tolvane;
using Tolvane.Data;

namespace RingRail.Game.Economy.Advertising;

/// <summary>The rules of one kind of advertisement: whether it is passed (not shown) and when it plays.</summary>
public abstract class BaseAdvertisingInfo
{
    public const string CanPassKey = "ADTYPE_{0}";

    private static readonly Func<bool> NeverPass = static () => false;

    private Func<bool> m_PassFun = NeverPass;

    protected BaseAdvertisingInfo(AdvertisingType adType)
    {
        AdType = adType;
        CanPassInfo = BindableBoolSave.Create(Utility.Text.Format(CanPassKey, adType.ToString()), false);
    }

    /// <summary>Saved flag under "ADTYPE_{kind}": this kind is passed for good.</summary>
    public BindableBoolSave CanPassInfo { get; }

    public AdvertisingType AdType { get; }

    public abstract bool AdvertisingIsReady();

    public abstract void OnUpdate(float elapseSeconds, float realElapseSeconds);

    /// <summary>True when this kind's flag, the global no-ads flag or the pass function says so.</summary>
    public virtual bool CanPassAdvertising() =>
        CanPassInfo.Value || Lauch.Data.GetData<DataAdvertising>().PassAdvertising || m_PassFun();

    public void SetPassFun(Func<bool>? passFun) => m_PassFun = passFun ?? NeverPass;
}
