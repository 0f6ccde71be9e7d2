using RingRail.Game.App;
using Tolvane;

namespace RingRail.Game.Economy.Compound;

/// <summary>Node names, keys, state-machine data keys and layer names of the world model.</summary>
public static class ConstClassValue
{
    public const string WorldStr = "World{0}";
    public const string CapacityKey = "BuildLevel";
    public const string AddKey = "AddLevel";
    public const string SpeedKey = "SpeedLevel";
    public const string CompoundKey = "CompoundLevel";
    public const string IncomeKey = "IncomeLevel";
    public const string ItemCountStr = "Item_{0}";
    public const string AddWatchItemCountStr = "WatchItem_{0}";
    public const string MaxCompoundStr = "MaxCompoundItemID";
    public const string LeftUnlockCostStr = "LeftUnlockCost";
    public const string CompoundGoldStr = "Gold_{0}";
    public const string BuildStr = "BuildIndex_{0}";
    public const string Train_BeCompound = "Train_BeCompound";
    public const string LoadTrain_IsBuild = "LoadTrain_IsBuild";
    public const string BulletLayerName = "Bullet";
    public const string StoneLayerName = "Obstacle";
    public const string RawMaterialLayerName = "RawMaterial";
    public const string TrainLayerName = "Train";
    public const int FirstTrainID = -1;
    public const int LoadMaterialTrainID = -2;

    /// <summary>Template number of a world: world numbers cycle through the templates.</summary>
    public static int GetWorldTemplateID(int worldID) => WorldFormulas.WorldTemplateId(worldID, Lauch.App.MaxWorldCount);

    /// <summary>The world entity's asset name, "World{template}".</summary>
    public static string GetWorldStr(int worldID) => Utility.Text.Format(WorldStr, GetWorldTemplateID(worldID));

    public static string GetTrainStr(int id) => id switch
    {
        LoadMaterialTrainID => "Train_Second",
        FirstTrainID => "Train_First",
        >= 0 and < TrainNameCount => s_TrainNames[id] ??= Utility.Text.Format("Train{0}", id),
        _ => Utility.Text.Format("Train{0}", id),
    };

    // Trains are shown by every purchase and merge: each level's name is made once.
    private const int TrainNameCount = 64;
    private static readonly string?[] s_TrainNames = new string?[TrainNameCount];

    public static string GetStoneStr(int stoneID) => Utility.Text.Format("Stone{0}", stoneID);
}
