using RingRail.Game.App;
using RingRail.Game.Economy.PlayerData;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Game.Economy.Compound;

/// <summary>Holds the current world and moves the player on to the next one.</summary>
public sealed class DataWorld : Data
{
    public const string CurrentWorldKey = "CompoundWorld";
    public const string IsFirstGuideKey = "IsFirstGuide";

    private BindableIntSave? m_CurrentWorldID;
    private BindableBoolSave? m_IsFirstGuide;

    /// <summary>The current world number (saved under "CompoundWorld").</summary>
    public BindableIntSave CurrentWorldID => m_CurrentWorldID ?? throw NotLoaded();

    /// <summary>Set once the first material reached a building; the first-play guide shows until then.</summary>
    public BindableBoolSave IsFirstGuide => m_IsFirstGuide ?? throw NotLoaded();

    /// <summary>The current world's model.</summary>
    public WorldInfo WorldInfo { get; private set; } = null!;

    public override void Init()
    {
        Log.Info("Init Compound DataWorld");
    }

    public override void Load()
    {
        Log.Info("Load Compound DataWorld");
        m_CurrentWorldID = BindableIntSave.Create(CurrentWorldKey, 1, 1, SavedLimits.MaxWorldId);
        WorldInfo = WorldInfo.Create(m_CurrentWorldID.Value, null);
        m_IsFirstGuide = BindableBoolSave.Create(IsFirstGuideKey, false);
    }

    public override void Shutdown()
    {
    }

    public double GetProduceSpeedSec() => WorldInfo.GetProduceSpeedSec();

    /// <summary>Leaves the current world for a fresh model of the next world number.</summary>
    public void UnlockNextWorld()
    {
        CurrentWorldID.Value = CurrentWorldID.Value + 1;
        string oldKey = WorldInfo.Key;
        WorldInfo = null!;
        Lauch.DataNode.RemoveNode(oldKey);
        WorldInfo = WorldInfo.Create(CurrentWorldID.Value, null);

        var buried = Lauch.Data.GetData<DataBuriedEvent>();
        buried.TrackCustomEvent("FactoryUnlock", (CurrentWorldID.Value - 1).ToString("D4", System.Globalization.CultureInfo.InvariantCulture));
        buried.LevelTotalEvent();
    }

    private static InvalidOperationException NotLoaded() => new("DataWorld is not loaded.");
}
