using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.FlyGold;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.App;

/// <summary>
/// The game's cheats for the developer panel: gold, no advertisements, one flying offer of each kind, the
/// building finished, the next world and one train of each level. The world's cheats do nothing until the
/// data modules are loaded; the next world is only offered while the game is being played.
/// </summary>
public sealed class DebuggerHelper : DebuggerHelperBase
{
    /// <summary>Seconds of production the gold cheat pays.</summary>
    public const double GoldSeconds = 3600d;

    public const string LevelLabel = "{0}级人物";

    public override void InitDebugInfo()
    {
        AddDebugInfo("增加金币", AddGold);
        AddDebugInfo("跳过所有的广告", PassAdvertising);
        AddDebugInfo("飞行金币", () => AddFlyGold(RewardType.TimeGold));
        AddDebugInfo("收益飞行", () => AddFlyGold(RewardType.BoostBuff));
        AddDebugInfo("加速飞行", () => AddFlyGold(RewardType.SpeedBuff));
        AddDebugInfo("物品飞行", () => AddFlyGold(RewardType.CompoundAdd));
        AddDebugInfo("容量飞行", () => AddFlyGold(RewardType.CapacityBuff));
        AddDebugInfo("自动飞行", () => AddFlyGold(RewardType.AutoBuff));
        AddDebugInfo("建筑升级完成", CompleteBuild);
        AddDebugInfo("解锁下个世界", UnlockNextWorld);
        for (int level = 1; level <= Lauch.App.ItemMaxLevel; level++)
        {
            int itemID = level;
            AddDebugInfo(Tolvane.Utility.Text.Format(LevelLabel, level), () => AddBall(itemID));
        }
    }

    private static bool IsLoaded => Lauch.World != null && Lauch.FlyGold != null;

    private static void AddGold()
    {
        if (IsLoaded)
        {
            var world = Lauch.World.WorldInfo;
            world.GoldData.AddCount(world.GetProduceSpeedSec() * GoldSeconds, string.Empty);
        }
    }

    private static void PassAdvertising()
    {
        if (Lauch.Advertising != null)
        {
            Lauch.Advertising.PassAdvertising = true;
        }
    }

    private static void AddFlyGold(RewardType rewardType)
    {
        if (IsLoaded)
        {
            Lauch.FlyGold.GM_AddFlyGold(rewardType);
        }
    }

    private static void CompleteBuild()
    {
        if (IsLoaded)
        {
            Lauch.World.WorldInfo.GM_CompleteBuild();
        }
    }

    private void UnlockNextWorld()
    {
        // From the loading screen, the next-world view or a transition under way it would break the flow.
        if (Lauch.Procedure?.CurrentProcedure is not ProcedureBattle)
        {
            Log.Warning("The next world is unlocked only while playing.");
            return;
        }
        Lauch.Event.FireNow(this, ChangeProcedureEventArg.Create(typeof(ProcedureTransition)));
    }

    private static void AddBall(int itemID)
    {
        if (IsLoaded)
        {
            Lauch.World.WorldInfo.GM_AddBall(itemID);
        }
    }
}
