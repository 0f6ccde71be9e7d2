/*
 * Writes a two-row table into a temporary folder and loads it with a loader that knows only
 * SpinConfig, to check that the numbers in RewardEnum become GoodType values: 1 reads as Gold, 2
 * as Diamond.
 */
using RingRail.Game.App.Config;
using RingRail.Game.Economy.Goods;
using TolvaneHost.DataTables;

namespace RingRail.Game.Tests.App;

public sealed class SpinConfigTests
{
    [Fact]
    public void SpinRows_LoadTheirRewardAsAGoodType()
    {
        using var folder = new TempFolder();
        string path = folder.File("SpinConfig.json");
        File.WriteAllText(path, """
            { "tableList": [
              { "ID": 1, "RewardEnum": 1, "RewardValue": 500, "Angle": 45 },
              { "ID": 2, "RewardEnum": 2, "RewardValue": 3, "Angle": 90 }
            ] }
            """);

        var table = (SpinConfig)new ConfigTableLoader().Register<SpinConfig>().LoadFile(path)!;

        Assert.Equal([GoodType.Gold, GoodType.Diamond], table.tableList.Select(r => r.RewardEnum));
    }
}
