using System.Globalization;
using RingRail.Engine.Persistence;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Economy.PlayerData;
using Tolvane.Util;

namespace RingRail.Game.App.Saves;

/// <summary>The figures a copy of the save is recognised by in the list: the world, its building and its gold.</summary>
public static class SaveSummary
{
    public const string World = "world";
    public const string Building = "building";
    public const string Buildings = "buildings";
    public const string Gold = "gold";

    public const string Format = "World {0} · Building {1}/{2} · {3} gold";

    /// <summary>For a copy made outside play (on the command line), where the buildings of the world are not loaded.</summary>
    public const string ShortFormat = "World {0} · {1} gold";

    /// <summary>The progress of the running game.</summary>
    public static IReadOnlyDictionary<string, double> OfRunningGame()
    {
        var world = Lauch.World;
        var builds = world.WorldInfo.Builds;
        int finished = 0;
        while (finished < builds.Count && builds[finished].CurrentBuildCount >= builds[finished].BuildMaxCount)
        {
            finished++;
        }
        return new Dictionary<string, double>(StringComparer.Ordinal)
        {
            [World] = world.CurrentWorldID.Value,
            [Building] = Math.Min(finished + 1, builds.Count),
            [Buildings] = builds.Count,
            [Gold] = world.WorldInfo.GoldData.Count,
        };
    }

    /// <summary>The world and its gold as the save's values hold them, without the game loaded.</summary>
    public static IReadOnlyDictionary<string, double> OfSnapshot(SaveSnapshot save)
    {
        int world = save.GetInt(DataWorld.CurrentWorldKey, 1);
        string goldKey = GoodInfo.GetName(string.Format(CultureInfo.InvariantCulture, ConstClassValue.CompoundGoldStr, world), GoodType.Gold);
        var summary = new Dictionary<string, double>(StringComparer.Ordinal) { [World] = world };
        if (double.TryParse(save.GetString(goldKey), NumberStyles.Float, CultureInfo.InvariantCulture, out double gold))
        {
            summary[Gold] = gold;
        }
        return summary;
    }

    /// <summary>"World 2 · Building 3/6 · 1.2K gold" in the player's language and notation; "?" for a figure not there.</summary>
    public static string Describe(IReadOnlyDictionary<string, double> summary)
    {
        var notation = Lauch.Data.GetData<DataSystem>().Notation;
        string Whole(string name) => summary.TryGetValue(name, out double v) ? ((long)v).ToString(CultureInfo.InvariantCulture) : "?";
        string gold = summary.TryGetValue(Gold, out double g) ? new BigNumber(Math.Floor(g), notation).ToString() : "?";
        return summary.ContainsKey(Building)
            ? string.Format(CultureInfo.InvariantCulture, GameTexts.Get(Format), Whole(World), Whole(Building), Whole(Buildings), gold)
            : string.Format(CultureInfo.InvariantCulture, GameTexts.Get(ShortFormat), Whole(World), gold);
    }
}
