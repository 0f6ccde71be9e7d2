/*
 * Drives the main window inside a whole game scene and checks its upgrade buttons, buff timers,
 * load meter, building progress and settings button against the world model. xUnit builds a new
 * instance for each test, so each starts with its own log capture, services and scene. A typical
 * test opens the window, changes the model, runs a frame so the views catch up, and then reads the
 * texts and flags. Where state is set before Open, the frame inside Open draws it.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Game.Content.Templates;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.Services;
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.Screens.Support;

namespace RingRail.Game.Tests.Screens;

public sealed class MainWindowTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the log is already capturing while
    /// the scene is built.
    /// </summary>
    private readonly LogLines _log = new();
    private readonly InstantPublisherServices _services = new();
    private readonly ScreensScene _scene;

    public MainWindowTests()
    {
        // The scene shares this services instance with the tests, so clearing RewardedReady or
        // reading RewardedPlacements acts on the same object the game code asks for
        // advertisements.
        _scene = new ScreensScene(_services);
    }

    public void Dispose()
    {
        // The scene goes first, so the log capture outlives whatever the scene writes while it is
        // torn down.
        _scene.Dispose();
        _log.Dispose();
    }

    private Win_MainWindow Open()
    {
        var window = _scene.UI.OpenUIForm<Win_MainWindow>(null, true);
        Assert.NotNull(window);
        // Views are read straight after Open returns, so the window needs this frame to show the
        // current state.
        _scene.Frame();
        return window;
    }

    /// <summary>
    /// Anything other than the three named cases falls through to the add button, so a new upgrade
    /// needs its own arm here or tests would quietly read the wrong view.
    /// </summary>
    private static Main_btn View(Win_MainWindow window, MainUpgrade upgrade) => upgrade switch
    {
        MainUpgrade.Merge => window.BindView.btnMerge!,
        MainUpgrade.Capacity => window.BindView.btnLayout!,
        MainUpgrade.Income => window.BindView.btnIncome!,
        _ => window.BindView.btn_Add!,
    };

    private static string Price(Main_btn view) => view.txtCost!.Label!.text;

    [Fact]
    public void GoldEqualToThePrice_Pays_HidesTheBadge_AndTheClickSoundsOnce()
    {
        var window = Open();
        var add = View(window, MainUpgrade.Add);
        Assert.True(add.goADInfo!.ActiveSelf);

        // 20 gold is exactly the first price, which pins the boundary: an equal amount must pay,
        // so the badge goes and the tap leaves 20 - 20 = 0.
        _scene.World.GoldData.SetCount(20d);
        _scene.Frame();
        Assert.Equal("20", Price(add));
        Assert.True(add.btnMain!.Interactable);
        Assert.False(add.goADInfo.ActiveSelf);

        _scene.Tap(add.btnMain.SceneObject);

        Assert.Equal(0d, _scene.World.GoldData.Count);
        Assert.Equal(2, _scene.World.GetCurrentItemCount());
        Assert.Equal(1, _scene.World.AddLevelData.CurrentLevel.Value);
        Assert.Empty(_services.RewardedPlacements);
        Assert.Equal(1, _scene.ClickSounds);
        Assert.Equal(1, _scene.Advertising.InterstitialAD.PressButtonCount);
        // The next price follows the level at once.
        Assert.Equal("40", Price(add));
    }

    [Fact]
    public void GoldIsPreferred_EvenWithAnAdvertisementReady()
    {
        var window = Open();
        // Gold covers the price of 20, leaving 80, and the empty placement list proves that no
        // advertisement was asked for although one was ready.
        _scene.World.GoldData.SetCount(100d);
        _scene.Frame();

        _scene.Tap(View(window, MainUpgrade.Income).btnMain!.SceneObject);

        Assert.Equal(80d, _scene.World.GoldData.Count);
        Assert.Equal(1, _scene.World.IncomeLevelData.CurrentLevel.Value);
        Assert.Empty(_services.RewardedPlacements);
    }

    /// <summary>
    /// The day allows ten uses: after nine the offer still stands, and after the tenth both the
    /// badge and the button go off.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(9, true, true)]
    [InlineData(10, false, false)]
    public void ShortOfGold_OffersTheAdvertisement_WhileTheDaysCounterAllows(int usedToday, bool badge, bool interactable)
    {
        // The counter is filled before the window opens, so the first drawn state must already
        // respect it.
        var counter = _scene.Advertising.GetDayResetData(DataAdvertising.GeneratorCountADKey);
        for (int i = 0; i < usedToday; i++)
        {
            counter.AddUseCount();
        }

        var add = View(Open(), MainUpgrade.Add);

        Assert.Equal("20", Price(add));
        Assert.Equal(badge, add.goADInfo!.ActiveSelf);
        Assert.Equal(interactable, add.btnMain!.Interactable);
        Assert.Equal("20", add.txtAdDesc!.Label!.text);
    }

    [Fact]
    public void AdvertisementPath_SpendsNoGold_AndGrantsTheUpgradeWhenWatched()
    {
        var window = Open();
        // 10 gold is short of the price of 20, so the tap has to take the advertisement path, and
        // the unchanged 10 afterwards shows that nothing was charged.
        _scene.World.GoldData.SetCount(10d);
        _scene.Frame();

        _scene.Tap(View(window, MainUpgrade.Add).btnMain!.SceneObject);

        Assert.Equal([AdvertisingUtility.GeneratorCount], _services.RewardedPlacements);
        Assert.Equal(10d, _scene.World.GoldData.Count);
        Assert.Equal(2, _scene.World.GetCurrentItemCount());
        // Asked with the placement, and counted under the key the button checks.
        Assert.Equal(1, _scene.Advertising.GetDayResetData(DataAdvertising.GeneratorCountADKey).CurrentCount.Value);
    }

    [Fact]
    public void AdvertisementPath_AfterTheDaysUses_HidesTheBadge_AndTheButtonIsNotInteractable()
    {
        var window = Open();
        var income = View(window, MainUpgrade.Income);
        // No gold is given, so each of the ten taps must go through an advertisement. The frame
        // after each tap lets the button refresh before the next pass checks it.
        for (int i = 0; i < 10; i++)
        {
            Assert.True(income.btnMain!.Interactable, "use " + (i + 1));
            _scene.Tap(income.btnMain.SceneObject);
            _scene.Frame();
        }

        Assert.Equal(10, _scene.World.IncomeLevelData.CurrentLevel.Value);
        Assert.Equal(10, _scene.Advertising.GetDayResetData(DataAdvertising.AddPointCountADKey).CurrentCount.Value);
        Assert.False(income.goADInfo!.ActiveSelf);
        Assert.False(income.btnMain!.Interactable);
        // An eleventh tap on the disabled button must not reach the services, so the request count
        // stays at 10.
        _scene.Tap(income.btnMain.SceneObject);
        Assert.Equal(10, _services.RewardedPlacements.Count);
    }

    [Fact]
    public void AdvertisementPath_WhenAdvertisementsArePassed_AsksWithTheCounterKey_WhichCounts()
    {
        var window = Open();
        // With this flag on, the request carries the counter key itself instead of a placement
        // name, yet it must still grant one level and count one use.
        _scene.Advertising.PassAdvertising = true;

        _scene.Tap(View(window, MainUpgrade.Income).btnMain!.SceneObject);

        Assert.Equal([DataAdvertising.AddPointCountADKey], _services.RewardedPlacements);
        Assert.Equal(1, _scene.World.IncomeLevelData.CurrentLevel.Value);
        Assert.Equal(1, _scene.Advertising.GetDayResetData(DataAdvertising.AddPointCountADKey).CurrentCount.Value);
    }

    [Fact]
    public void NoGoldAndNoAdvertisement_ButtonIsDisabled_AndATapDoesNothing()
    {
        // Switched off before Open, so the window has neither gold nor an advertisement to offer
        // from its first frame.
        _services.RewardedReady = false;
        var window = Open();
        // This holds the income button despite the variable's name, which is why the income level
        // is checked below.
        var merge = View(window, MainUpgrade.Income);

        Assert.False(merge.btnMain!.Interactable);
        Assert.False(merge.goADInfo!.ActiveSelf);
        _scene.Tap(merge.btnMain.SceneObject);

        Assert.Equal(0, _scene.World.IncomeLevelData.CurrentLevel.Value);
        Assert.Empty(_services.RewardedPlacements);
    }

    [Fact]
    public void TrainsAtTheLimit_AddShowsMax_DisabledWithoutBadge()
    {
        // Counting starts at 1 because the world already holds one train, so the loop adds the
        // maximum less one.
        for (int i = 1; i < _scene.World.GetItemMaxCount(); i++)
        {
            _scene.World.GeneraItem(10);
        }

        var add = View(Open(), MainUpgrade.Add);

        Assert.Equal(Win_MainWindow.MaxText, Price(add));
        Assert.Equal(Win_MainWindow.MaxText, add.txtAdDesc!.Label!.text);
        Assert.False(add.btnMain!.Interactable);
        Assert.False(add.goADInfo!.ActiveSelf);
    }

    [Fact]
    public void NothingToMerge_MergeShowsMax_ThenThreeEqualTrainsMakeItBuyable()
    {
        var window = Open();
        var merge = View(window, MainUpgrade.Merge);
        Assert.Equal(Win_MainWindow.MaxText, Price(merge));
        Assert.False(merge.btnMain!.Interactable);

        // These two join the train the world starts with, making the three equal ones a merge
        // needs. With no gold for the price of 50, the button is offered through the advertisement
        // badge.
        _scene.World.GeneraItem(1);
        _scene.World.GeneraItem(1);
        _scene.Frame();

        Assert.Equal("50", Price(merge));
        Assert.True(merge.btnMain.Interactable);
        Assert.True(merge.goADInfo!.ActiveSelf);
    }

    [Fact]
    public void CapacityAtItsTopLevel_ShowsMax_WhileIncomeIsNeverBlocked()
    {
        // Nine levels up reaches the top capacity level. The huge gold sum rules out the price as
        // the reason for the block, and it must be untouched after the tap.
        _scene.World.CapacityData.UpLevel(9);
        _scene.World.GoldData.SetCount(1e12);

        var window = Open();

        var capacity = View(window, MainUpgrade.Capacity);
        Assert.Equal(Win_MainWindow.MaxText, Price(capacity));
        Assert.False(capacity.btnMain!.Interactable);
        _scene.Tap(capacity.btnMain.SceneObject);
        Assert.Equal(1e12, _scene.World.GoldData.Count);
        Assert.True(View(window, MainUpgrade.Income).btnMain!.Interactable);
    }

    [Fact]
    public void Income_ShowsItsMultiplier_AndThePriceRoundedUp()
    {
        var window = Open();
        var income = View(window, MainUpgrade.Income);
        Assert.Equal("x1", income.txtSubDesc!.Label!.text);
        Assert.Equal(string.Empty, View(window, MainUpgrade.Add).txtSubDesc!.Label!.text);

        // Each level adds a tenth to the multiplier, so level 1 reads x1.1.
        _scene.World.IncomeLevelData.UpLevel(1);
        _scene.Frame();

        Assert.Equal("x1.1", income.txtSubDesc.Label.text);
        // 57.5 gold reads as a whole number, rounded up.
        Assert.Equal("58", Price(income));

        // Levels whose single-precision sum carries noise still read as their decimal value.
        for (int level = 2; level <= 94; level++)
        {
            // Level 1 was reached above, so raising by one on each pass keeps the model in step
            // with the loop variable.
            _scene.World.IncomeLevelData.UpLevel(1);
            _scene.Frame();
            // The sum is made in decimal, so it is exact before it becomes text: level 2 gives
            // x1.2, level 10 gives x2 and level 94 gives x10.4.
            string expected = "x" + ((double)(1m + level / 10m)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(expected, income.txtSubDesc.Label.text);
        }
    }

    [Fact]
    public void BuffTimers_ShowMinutesAndSeconds_DrainInTheLastMinute_AndHideWhenOff()
    {
        // 3725 seconds is 1 hour, 2 minutes and 5 seconds, and the label carries only the minutes
        // within the hour, hence 2m5s. The bar stays full above a minute, while 30 seconds fills
        // 30 / 60 = 0.5.
        _scene.Buff.AddBuffTime(BuffType.Boost, 3725f);
        _scene.Buff.AddBuffTime(BuffType.Speed, 30f);
        var window = Open();
        var boost = window.BindView.mProfitTopBuffView!;
        var speed = window.BindView.mSpeedTopBuffView!;

        Assert.True(boost.SceneObject.ActiveSelf);
        Assert.Equal("2m5s", boost.txtLeftTime!.Text);
        Assert.Equal(1f, boost.imgProgress!.FillAmount);
        Assert.Equal("0m30s", speed.txtLeftTime!.Text);
        Assert.Equal(0.5f, speed.imgProgress!.FillAmount, 3);
        Assert.False(window.BindView.mAutoTopBuffView!.SceneObject.ActiveSelf);
        Assert.False(window.BindView.mCapacityTopBuffView!.SceneObject.ActiveSelf);

        // 31 seconds outlasts the 30 second buff, which must hide, and leaves the other 3694
        // seconds, shown as 1m34s.
        _scene.Clock.AdvanceSeconds(31);
        _scene.Frame();

        Assert.False(speed.SceneObject.ActiveSelf);
        Assert.Equal("1m34s", boost.txtLeftTime.Text);
    }

    [Fact]
    public void LoadMeter_ShowsCountOverCapacity_AndFullAtCapacity()
    {
        var window = Open();
        // Capacity is read from the model, so the expected texts follow the balance data instead
        // of a fixed number.
        var capacity = (int)_scene.World.CapacityData.GetGrowUpValue(string.Empty);

        _scene.World.CurrentLoadMateriaCount.Value = 7;
        _scene.Frame();

        Assert.Equal($"7/{capacity}", window.BindView.lb_capacity!.text);
        Assert.Equal(7f / capacity, window.BindView.img_progres!.FillAmount, 5);
        Assert.False(window.BindView.LeftPanel!.GetBool(Win_MainWindow.FullParameter));

        _scene.World.CurrentLoadMateriaCount.Value = capacity;
        // The animator's current state is checked as well as its parameter, so it gets several
        // frames to make the transition.
        _scene.Host.Frames(3);

        Assert.Equal($"{capacity}/{capacity}", window.BindView.lb_capacity.text);
        Assert.True(window.BindView.LeftPanel.GetBool(Win_MainWindow.FullParameter));
        Assert.Equal("Full", window.BindView.LeftPanel.CurrentState?.Name);
        Assert.True(window.BindView.LeftPanel.Transform.Find(WindowsMainWindow.FullTipName)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BuildingProgress_ShowsWhichBuildingAndItsPieces_AsTheyLand_AndMovesOnAtCompletion()
    {
        var window = Open();
        var view = window.BindView;
        var builds = _scene.World.Builds;
        var first = builds[0];
        Assert.Equal($"Building 1/{builds.Count}", view.lb_build!.text);
        Assert.Equal($"0/{first.BuildMaxCount}", view.lb_buildCount!.text);

        first.AddBuildCount(3);
        _scene.Frame();
        Assert.Equal($"3/{first.BuildMaxCount}", view.lb_buildCount.text);
        Assert.Equal(3f / first.BuildMaxCount, view.img_build!.FillAmount, 5);

        // Adding exactly the remaining pieces completes the first building, and the meter must
        // move on with an empty bar. Labels count from 1 while the list counts from 0, so
        // "Building 2" is builds[1].
        first.AddBuildCount(first.BuildMaxCount - 3);
        _scene.Frame();
        Assert.Equal($"Building 2/{builds.Count}", view.lb_build.text);
        Assert.Equal($"0/{builds[1].BuildMaxCount}", view.lb_buildCount.text);
        Assert.Equal(0f, view.img_build.FillAmount);
    }

    [Fact]
    public void NextWorldGlow_ShowsOnceEveryBuildingIsBuilt()
    {
        var window = Open();
        Assert.False(window.BindView.unlockReady!.ActiveSelf);

        // The loop ends only when the world reports every building done, so each call has to make
        // progress or the test would hang.
        while (!_scene.World.IsBuildAllEnd)
        {
            _scene.World.GM_CompleteBuild();
        }
        _scene.Frame();

        Assert.True(window.BindView.unlockReady.ActiveSelf);
    }

    [Fact]
    public void SettingButton_OpensTheSettingsScreen()
    {
        var window = Open();

        _scene.Tap(window.Transform.Find(Win_MainWindow.SettingName)!.SceneObject);

        Assert.NotNull(_scene.UI.GetUIForm<RingRail.Game.Screens.Setting.UISetting>());
        // Only lines at warning level or above that mention this screen fail the test; other
        // warnings are let through.
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("UISetting", StringComparison.Ordinal));
    }

    [Fact]
    public void ReopenedWindow_FollowsTheNewWorldModel_AndTheMiddleLeavesTouchesToTheField()
    {
        var window = Open();
        window.CloseForm();
        _scene.Frame();
        // Gold changes while the window is closed, so the reopened window, which must be the same
        // instance, has to read the model afresh to make the button payable.
        _scene.World.GoldData.SetCount(20d);

        Assert.Same(window, Open());

        Assert.True(View(window, MainUpgrade.Add).btnMain!.Interactable);
        Assert.Same(_scene.World, window.CompoundWorldInfo);
        var events = _scene.Scene.Services.Get<Engine.UI.UIEventSystem>();
        // No hit at this point means no interface element takes the touch, leaving it for the
        // playfield.
        Assert.Null(events.RaycastTop(new System.Numerics.Vector2(375f, 667f)));
    }
}
