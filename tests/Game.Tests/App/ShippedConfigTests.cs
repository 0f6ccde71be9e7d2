/*
 * Loads the configuration tables shipped with the game and checks that they load without errors
 * and that their rows fit together. The constructor registers the table types of two assemblies
 * and keeps the loaded tables by row type; Table<T> turns an entry of that map into a typed data
 * table for the content tests. The load test runs a second loader, as it also needs the loader's
 * list of missing tables.
 */
using RingRail.Game.App;
using RingRail.Game.App.Config;
using Tolvane.DataTables;
using Tolvane.Localization;
using Tolvane.Sound;
using TolvaneHost.DataTables;

namespace RingRail.Game.Tests.App;

public sealed class ShippedConfigTests : IDisposable
{
    /// <summary>
    /// Endings of the language keys: "TimeGold" stands for "FlyGold_Title_TimeGold" and
    /// "FlyGold_Desc_TimeGold".
    /// </summary>
    private static readonly string[] FlyGoldKinds = ["BoostBuff", "TimeGold", "SpeedBuff", "CompoundAdd", "CapacityBuff", "AutoBuff"];

    private readonly LogLines _log = new();
    private readonly Dictionary<Type, IConfigurationTable> _tables;

    public ShippedConfigTests()
    {
        var loader = new ConfigTableLoader()
            .RegisterAll(typeof(SoundConfig).Assembly)
            .RegisterAll(typeof(Lauch).Assembly);
        // ToDictionary throws on a repeated key, so two tables with the same row type would fail
        // each test here in the constructor.
        _tables = loader.LoadFolder(ConfigTableLoader.DefaultFolder).ToDictionary(t => t.RowType);
    }

    public void Dispose()
    {
        _log.Dispose();
    }

    [Fact]
    public void EveryShippedTable_LoadsWithoutAProblem()
    {
        var loader = new ConfigTableLoader().RegisterAll(typeof(SoundConfig).Assembly).RegisterAll(typeof(Lauch).Assembly);
        loader.LoadFolder(ConfigTableLoader.DefaultFolder);

        // Errors of this test only: other tests load damaged tables at the same time.
        Assert.Empty(LoggedErrors.OfThisTest());
        // Sign-in and spin have no screens yet, so their tables are not shipped.
        Assert.Equal(["SignInConfig", "SpinConfig"], loader.Missing);
        Assert.All(_tables.Values, t => Assert.True(t.RowCount > 0, t.Name));
        Assert.Contains(typeof(SoundConfigInfo), _tables.Keys);
        Assert.Contains(typeof(LanguageConfigInfo), _tables.Keys);
        Assert.Contains(typeof(FlyGoldConfigInfo), _tables.Keys);
        Assert.Contains(typeof(RewardConfigInfo), _tables.Keys);
    }

    [Fact]
    public void SoundTable_HasTheButtonClick()
    {
        var sounds = Table<SoundConfigInfo>();
        Assert.NotNull(sounds.GetDataRow(r => r.SoundName == "btnClick"));
    }

    [Fact]
    public void FlyingGoldRows_PayARewardWithKindAndCount_AndEveryKindHasTitleAndDescriptionInBothLanguages()
    {
        var rewards = Table<RewardConfigInfo>();
        var kinds = new HashSet<int>();
        foreach (var row in Table<FlyGoldConfigInfo>().GetAllDataRows())
        {
            var reward = rewards.GetDataRow(row.RewardID);
            Assert.NotNull(reward);
            Assert.NotEmpty(reward.RewardTypeList);
            // The lists are parallel, the count at an index belonging to the type at the same
            // index, so their lengths must match.
            Assert.Equal(reward.RewardTypeList.Count, reward.CountList.Count);
            Assert.True(reward.CountList[0] > 0);
            kinds.Add(reward.RewardTypeList[0]);
        }
        // Set equality works both ways: a kind no longer paid fails, and so does a new one.
        // FlyGoldKinds is a separate list, so a new kind needs its name there for its texts to be
        // checked.
        Assert.Equal(new HashSet<int> { 8, 13, 14, 15, 21, 22 }, kinds);

        var texts = Table<LanguageConfigInfo>();
        foreach (var kind in FlyGoldKinds)
        {
            foreach (var key in new[] { "FlyGold_Title_" + kind, "FlyGold_Desc_" + kind })
            {
                var row = texts.GetDataRow(r => r.Key == key);
                Assert.NotNull(row);
                Assert.False(string.IsNullOrWhiteSpace(row.English), key);
                Assert.False(string.IsNullOrWhiteSpace(row.ChineseSimplified), key);
            }
        }
    }

    /// <summary>
    /// Throws KeyNotFoundException when no table with this row type was loaded.
    /// </summary>
    private IDataTable<T> Table<T>() where T : class, IDataRow => (IDataTable<T>)_tables[typeof(T)].CreateDataTable();
}
