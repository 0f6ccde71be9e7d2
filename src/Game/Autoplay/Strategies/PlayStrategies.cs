namespace RingRail.Game.Autoplay.Strategies;

/// <summary>Every way of playing by name. A new strategy is a class and a line here.</summary>
public static class PlayStrategies
{
    private static readonly Func<PlayStrategy>[] Factories =
    [
        () => new CheapestFirst(),
        () => new IncomeFirst(),
        () => new MergeFirst(),
        () => new CapacityFirst(),
        () => new Balanced(),
        () => new WatchesAds(),
        () => new NeverAds(),
        () => new Idle(),
    ];

    /// <summary>A fresh instance of each, in the order above.</summary>
    public static IReadOnlyList<PlayStrategy> All()
    {
        var all = new PlayStrategy[Factories.Length];
        for (int i = 0; i < Factories.Length; i++)
        {
            all[i] = Factories[i]();
        }
        return all;
    }

    /// <summary>A fresh strategy of that name, or null.</summary>
    public static PlayStrategy? Create(string name)
    {
        foreach (var factory in Factories)
        {
            var strategy = factory();
            if (strategy.Name == name)
            {
                return strategy;
            }
        }
        return null;
    }
}
