using RingRail.Game.App;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.Goods;
using Tolvane;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Game.Economy.Compound;

/// <summary>
/// The model of one world: items (trains) per level, the four gold-bought upgrades, the world's gold,
/// item values, load capacity and the buildings' progress. Hangs at the root as "World{n}".
/// </summary>
public sealed class WorldInfo : DataNodeVariable
{
    public const int CapacityMaxLevel = 9;
    public const int DefaultCompoundCount = 3;

    private readonly Func<int, GoodType, GoodStruct> m_GetAddUpCost;
    // Asked every frame (the train speed); found on first use.
    private DataBuff? m_Buff;
    private Lauch? m_App;
    private readonly Func<int, GoodType, GoodStruct> m_GetCompoundUpCost;
    private readonly Func<int, GoodType, GoodStruct> m_GetIncomeUpCost;
    private readonly Func<int, GoodType, GoodStruct> m_GetBuildUpCost;
    private readonly Func<int, string, float> m_GetIncomeValue;
    private readonly Func<int, string, float> m_GetCapacityMax;
    private readonly List<BindableIntSave> m_ItemCounts = [];
    private readonly List<BindableBoolSave> m_WatchItems = [];
    private readonly List<BuildInfo> m_Builds = [];
    private BindableIntSave? m_MaxCompoundID;
    private BindableProperty<int>? m_CurrentLoadMateriaCount;

    public WorldInfo()
    {
        m_GetAddUpCost = GetAddUpCost;
        m_GetCompoundUpCost = GetCompoundUpCost;
        m_GetIncomeUpCost = GetIncomeUpCost;
        m_GetBuildUpCost = GetBuildUpCost;
        m_GetIncomeValue = GetIncomeValue;
        m_GetCapacityMax = GetCapacityMax;
    }

    public static IReadOnlyList<int> ExpandNeedList => WorldTables.ExpandNeedList;

    public static IReadOnlyList<int> CapacityMaxList => WorldTables.CapacityMaxList;

    public static IReadOnlyList<float> BrickHpList => WorldTables.BrickHpList;

    /// <summary>The world number, 1 first.</summary>
    public int WorldID { get; private set; }

    /// <summary>The highest item level reached (saved).</summary>
    public BindableIntSave MaxCompoundID => m_MaxCompoundID ?? throw NotCreated();

    public GrowUpdataWithGood CapacityData { get; private set; } = null!;

    public GrowUpdataWithGood AddLevelData { get; private set; } = null!;

    public GrowUpdataWithGood CompoundLevelData { get; private set; } = null!;

    public GrowUpdataWithGood IncomeLevelData { get; private set; } = null!;

    /// <summary>The world's own gold.</summary>
    public GoodInfo GoldData { get; private set; } = null!;

    /// <summary>The highest item level.</summary>
    public int ItemMaxCount { get; private set; }

    /// <summary>Equal items that merge into one of the next level.</summary>
    public int CompoundCount { get; private set; }

    public int MaxCapacityLevel { get; private set; }

    /// <summary>Pieces loaded on the trains now; not saved.</summary>
    public BindableProperty<int> CurrentLoadMateriaCount => m_CurrentLoadMateriaCount ?? throw NotCreated();

    /// <summary>The buildings in order, index 0 first.</summary>
    public IReadOnlyList<BuildInfo> Builds => m_Builds;

    public static WorldInfo Create(int worldID, IDataNode? parentNode)
    {
        var world = Create<WorldInfo>(Utility.Text.Format(ConstClassValue.WorldStr, worldID), parentNode);
        world.WorldID = worldID;
        world.Build();
        return world;
    }

    /// <summary>Items of every level together.</summary>
    public int GetCurrentItemCount()
    {
        int count = 0;
        for (int level = 1; level <= ItemMaxCount; level++)
        {
            count += m_ItemCounts[level - 1].Value;
        }
        return count;
    }

    /// <summary>The item limit: seven plus the capacity level.</summary>
    public int GetItemMaxCount() => WorldFormulas.ItemMaxCount(CapacityData.CurrentLevel.Value);

    /// <summary>The saved count of items of a level (1 .. <see cref="ItemMaxCount"/>).</summary>
    public BindableIntSave GetItemCountData(int itemID) => m_ItemCounts[itemID - 1];

    public int GetItemCount(int itemID) => IsItemLevel(itemID) ? m_ItemCounts[itemID - 1].Value : 0;

    /// <summary>The lowest level with enough items to merge, or -1; items of the highest level never merge.</summary>
    public int GetCompoundItemID()
    {
        if (ItemMaxCount <= 1)
        {
            return -1;
        }
        for (int level = 1; level < ItemMaxCount; level++)
        {
            if (m_ItemCounts[level - 1].Value >= CompoundCount)
            {
                return level;
            }
        }
        return -1;
    }

    /// <summary>Adds one item of a level; checks no limit (callers do).</summary>
    public void GeneraItem(int itemID)
    {
        if (!IsItemLevel(itemID))
        {
            Log.Warning("GeneraItem itemID:{0} is not an item level", itemID);
            return;
        }
        AddLevelData.UpLevel(1);
        var count = m_ItemCounts[itemID - 1];
        count.Value = count.Value + 1;
        Lauch.Event.Fire(this, ShowCreateBallEventArg.Create(itemID, WorldID));
    }

    /// <summary>Performs one merge: three items of the lowest mergeable level become one of the next.</summary>
    public void Compound()
    {
        int level = GetCompoundItemID();
        if (level <= 0 || m_ItemCounts[level - 1].Value < CompoundCount)
        {
            return;
        }
        var from = m_ItemCounts[level - 1];
        from.Value = from.Value - CompoundCount;
        var to = m_ItemCounts[level];
        to.Value = to.Value + 1;
        CompoundLevelData.UpLevel(1);
        MaxCompoundID.Value = Math.Max(MaxCompoundID.Value, level + 1);
        Lauch.Event.Fire(this, ShowCompoundBallEventArg.Create(level, level + 1, WorldID));
    }

    public void CapacityUp() => CapacityData.UpLevel(1);

    public void IncomeUp() => IncomeLevelData.UpLevel(1);

    public void SetItemWatchAD(int itemID)
    {
        if (IsItemLevel(itemID))
        {
            m_WatchItems[itemID - 1].Value = true;
        }
    }

    /// <summary>True once an advertisement has granted an item of this level in this world.</summary>
    public bool CheckItemCanADAdd(int itemID) => IsItemLevel(itemID) && m_WatchItems[itemID - 1].Value;

    public bool IsItemLevel(int itemID) => itemID >= 1 && itemID <= ItemMaxCount;

    public float GetIncomeValue(int level, string useData) => WorldFormulas.IncomeValue(level);

    /// <summary>Gold (and bullet damage) of one item of a level.</summary>
    public double GetAttackValueByItemID(int itemID)
    {
        if (itemID < 0 || itemID >= WorldTables.ItemValueList.Count)
        {
            Log.Warning("this itemID:{0} is not deal get gold", itemID);
            return 0d;
        }
        return WorldTables.ItemValueList[itemID] * WorldID * IncomeLevelData.GetGrowUpValue(string.Empty);
    }

    public double GetProduceSpeedSec() => GetCurrentProduceSpeedSec();

    /// <summary>Nominal gold per second of all items: offline earnings and flying gold use it.</summary>
    public double GetCurrentProduceSpeedSec()
    {
        double sum = 0d;
        for (int level = 1; level <= ItemMaxCount; level++)
        {
            sum += GetAttackValueByItemID(level) * m_ItemCounts[level - 1].Value;
        }
        return sum;
    }

    public float GetTrainSpeed() => (m_App ??= Lauch.App).InitTrainSpeed * BuffMultiplier(BuffType.Speed);

    /// <summary>Load capacity at a capacity level, doubled while the capacity buff runs.</summary>
    public float GetCapacityMax(int level, string useData) => WorldFormulas.CapacityMax(level, BuffMultiplier(BuffType.Capacity));

    /// <summary>Loads up to <paramref name="count"/> pieces within the capacity; answers how many were taken.</summary>
    public int AddMaterial(int count)
    {
        int cap = (int)CapacityData.GetGrowUpValue(string.Empty);
        int loaded = CurrentLoadMateriaCount.Value;
        if (loaded >= cap)
        {
            return 0;
        }
        int taken = Math.Min(cap - loaded, count);
        CurrentLoadMateriaCount.Value = loaded + taken;
        return taken;
    }

    public float GetBrickAllHp(int buildID) => WorldFormulas.BrickAllHp(buildID, WorldID);

    public GoodStruct GetAddUpCost(int level, GoodType type) => new(GoodType.Gold, WorldFormulas.AddUpCost(level, WorldID));

    public GoodStruct GetCompoundUpCost(int level, GoodType type) => new(GoodType.Gold, WorldFormulas.CompoundUpCost(level, WorldID));

    public GoodStruct GetIncomeUpCost(int level, GoodType type) => new(GoodType.Gold, WorldFormulas.IncomeUpCost(level, WorldID));

    public GoodStruct GetBuildUpCost(int level, GoodType type) => new(GoodType.Gold, WorldFormulas.BuildUpCost(level, WorldID));

    /// <summary>The building under construction; the last one when every building is complete.</summary>
    public int CurrentBuildingID
    {
        get
        {
            for (int i = 0; i < m_Builds.Count; i++)
            {
                if (m_Builds[i].CurrentBuildType == BuildType.Building)
                {
                    return m_Builds[i].BuildID;
                }
            }
            return m_Builds.Count > 0 ? m_Builds[^1].BuildID : 0;
        }
    }

    public BuildInfo? CurrentBuild => m_Builds.Count == 0 ? null : m_Builds[Math.Clamp(CurrentBuildingID, 0, m_Builds.Count - 1)];

    public bool IsBuildAllEnd => m_Builds.Count > 0 && m_Builds[^1].CurrentBuildType == BuildType.Builded;

    /// <summary>The world number as four digits, for analytics.</summary>
    public string GetStatisticsValue() => WorldID.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    public override string ToDataString() => "World_" + Key;

    /// <summary>Debug: adds an item of a level when below the limit.</summary>
    public void GM_AddBall(int itemID)
    {
        if (GetCurrentItemCount() >= GetItemMaxCount())
        {
            return;
        }
        GeneraItem(itemID);
        if (MaxCompoundID.Value < itemID)
        {
            MaxCompoundID.Value = itemID;
        }
    }

    /// <summary>Debug: completes the building under construction.</summary>
    public void GM_CompleteBuild()
    {
        for (int i = 0; i < m_Builds.Count; i++)
        {
            if (m_Builds[i].CurrentBuildType == BuildType.Building)
            {
                m_Builds[i].CompleteBuild();
                return;
            }
        }
    }

    public override void Clear()
    {
        base.Clear();
        // Upgrades, item values and buildings belong to child nodes, which release them with the node.
        m_ItemCounts.Clear();
        m_WatchItems.Clear();
        m_Builds.Clear();
        m_MaxCompoundID = null;
        if (m_CurrentLoadMateriaCount != null)
        {
            ReferencePool.Release(m_CurrentLoadMateriaCount);
            m_CurrentLoadMateriaCount = null;
        }
        CapacityData = null!;
        AddLevelData = null!;
        CompoundLevelData = null!;
        IncomeLevelData = null!;
        GoldData = null!;
        m_Buff = null;
        m_App = null;
        WorldID = 0;
        ItemMaxCount = 0;
        CompoundCount = 0;
        MaxCapacityLevel = 0;
    }

    private static InvalidOperationException NotCreated() => new("WorldInfo is not created.");

    private float BuffMultiplier(BuffType type)
    {
        var buff = m_Buff ??= Lauch.Data.GetData<DataBuff>();
        return buff.CheckActive(type) ? 1f + buff.GetBuffRatio(type) : 1f;
    }

    private void Build()
    {
        var settings = Lauch.App;
        ItemMaxCount = settings.ItemMaxLevel;
        CompoundCount = DefaultCompoundCount;
        MaxCapacityLevel = CapacityMaxLevel;
        Lauch.Data.GetData<DataFlyGold>().SetNewWorldKey(WorldID);

        GoldData = GoodInfo.Create(Utility.Text.Format(ConstClassValue.CompoundGoldStr, WorldID), GoodType.Gold, 0d);
        AddLevelData = GrowUpdataWithGood.Create(ConstClassValue.AddKey, 0, GrowUpdata.NoMaxLevel, SelfDataNode, null, m_GetAddUpCost, GoldData);
        CompoundLevelData = GrowUpdataWithGood.Create(ConstClassValue.CompoundKey, 0, GrowUpdata.NoMaxLevel, SelfDataNode, null, m_GetCompoundUpCost, GoldData);
        IncomeLevelData = GrowUpdataWithGood.Create(ConstClassValue.IncomeKey, 0, GrowUpdata.NoMaxLevel, SelfDataNode, m_GetIncomeValue, m_GetIncomeUpCost, GoldData);
        CapacityData = GrowUpdataWithGood.Create(ConstClassValue.CapacityKey, 0, MaxCapacityLevel, SelfDataNode, m_GetCapacityMax, m_GetBuildUpCost, GoldData);

        for (int level = 1; level <= ItemMaxCount; level++)
        {
            m_WatchItems.Add(AttachValue(ConstClassValue.AddWatchItemCountStr, level, name => BindableBoolSave.Create(name, false)));
            m_ItemCounts.Add(AttachValue(ConstClassValue.ItemCountStr, level,
                name => BindableIntSave.Create(name, level == 1 ? 1 : 0, 0, WorldFormulas.ItemMaxCount(CapacityMaxLevel))));
        }
        var maxNode = SelfDataNode!.GetOrAddChild(ConstClassValue.MaxCompoundStr);
        m_MaxCompoundID = BindableIntSave.Create(maxNode.FullName, 1, 1, ItemMaxCount);
        maxNode.SetData(m_MaxCompoundID);

        int buildCount = Math.Min(settings.BuildMaxCount, WorldTables.ExpandNeedList.Count);
        for (int i = 0; i < buildCount; i++)
        {
            m_Builds.Add(BuildInfo.Create(i, WorldTables.ExpandNeedList[i], SelfDataNode));
        }
        m_CurrentLoadMateriaCount = BindableProperty<int>.Create(0);
    }

    private T AttachValue<T>(string format, int level, Func<string, T> create) where T : Variable
    {
        var node = SelfDataNode!.GetOrAddChild(Utility.Text.Format(format, level));
        var value = create(node.FullName);
        node.SetData(value);
        return value;
    }
}
