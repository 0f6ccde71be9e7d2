using RingRail.Game.Autoplay.Strategies;

namespace RingRail.Game.Tests.Autoplay;

public class PlayStrategyTests
{
    private const double Max = double.PositiveInfinity;

    /// <summary>Offers in the main window's order: runner, merge, income, capacity; "p" payable, "a" by advertisement, "-" neither.</summary>
    private static UpgradeOffer[] Offers(params (double Price, string How)[] buttons)
    {
        string[] names = ["btnRunner", "btnMerge", "btnIncome", "btnLayout"];
        return buttons.Select((b, i) => new UpgradeOffer(names[i], b.Price, b.How == "p", b.How == "a")).ToArray();
    }

    public static TheoryData<string, UpgradeOffer[], int> Choices => new()
    {
        // The cheapest is bought, or saved up for: a dearer payable one is left alone.
        { "cheapest", Offers((50, "p"), (Max, "-"), (20, "p"), (80, "p")), 2 },
        { "cheapest", Offers((50, "p"), (Max, "-"), (20, "-"), (80, "p")), -1 },
        { "cheapest", Offers((50, "p"), (Max, "-"), (20, "a"), (80, "p")), 2 },
        // The favourite whenever usable; another only when it costs a quarter of the favourite or less.
        { "income", Offers((10, "p"), (5, "p"), (100, "p"), (8, "p")), 2 },
        { "income", Offers((30, "p"), (20, "p"), (100, "-"), (60, "p")), 1 },
        { "income", Offers((30, "p"), (26, "p"), (100, "-"), (60, "p")), -1 },
        { "capacity", Offers((10, "p"), (Max, "-"), (5, "p"), (40, "p")), 3 },
        // A favourite at its maximum (no price, not usable): the others in turn.
        { "merge", Offers((10, "p"), (Max, "-"), (5, "p"), (40, "-")), 0 },
        { "balanced", Offers((10, "-"), (Max, "-"), (5, "p"), (40, "p")), 2 },
        { "idle", Offers((1, "p"), (1, "p"), (1, "p"), (1, "p")), -1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void EachStrategy_PicksItsUpgrade_OrWaits(string strategy, UpgradeOffer[] offers, int expected)
    {
        Assert.Equal(expected, PlayStrategies.Create(strategy)!.Choose(offers));
    }

    [Fact]
    public void Balanced_TakesTheUpgradesInTurn()
    {
        var balanced = new Balanced();
        var offers = Offers((1, "p"), (1, "-"), (1, "p"), (1, "p"));

        int[] picks = [.. Enumerable.Range(0, 4).Select(_ => balanced.Choose(offers))];

        Assert.Equal([0, 2, 3, 0], picks);
    }

    [Fact]
    public void EveryStrategy_HasAUniqueName_AndIsFoundByIt()
    {
        var all = PlayStrategies.All();

        Assert.Equal(all.Count, all.Select(s => s.Name).Distinct().Count());
        Assert.All(all, s => Assert.IsType(s.GetType(), PlayStrategies.Create(s.Name)));
        Assert.Null(PlayStrategies.Create("nonsense"));
    }
}
