/*
 * Runs AutoPlayer against a real main window in a headless scene and checks what it presses, holds
 * or leaves alone. The constructor builds services, scene, physics and window in that order. Each
 * test then sets up the world, installs the player through Play and advances the host, because the
 * player acts only as frames run. Results are read from the player's Taps, Holds and LastPressed
 * and from the world and UI it changed.
 */
using System.Numerics;
using RingRail.Engine.Input;
using RingRail.Engine.Physics;
using RingRail.Engine.Templates;
using RingRail.Game.Autoplay;
using RingRail.Game.Autoplay.Strategies;
using RingRail.Game.Screens.Advertising;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.Services;
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.Screens.Support;
using RingRail.Game.World;

namespace RingRail.Game.Tests.Autoplay;

public sealed class AutoPlayerTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so tests running side by side do not
    /// share files and Dispose can delete it whole.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringrail-autoplay-" + Guid.NewGuid().ToString("N"));
    private readonly LogLines _log = new();
    private readonly DesktopPublisherServices _services;
    private readonly ScreensScene _scene;
    private readonly Win_MainWindow _window;

    public AutoPlayerTests()
    {
        // One store backs both the services and the scene, so both see the same saved values.
        var store = new MemoryPreferenceStore();
        _services = new DesktopPublisherServices(_folder, store, new AdvertisementScreen());
        _scene = new ScreensScene(_services, store);
        PhysicsWorld.Install(_scene.Loop);
        _window = _scene.UI.OpenUIForm<Win_MainWindow>(null, true)!;
        // One frame runs before any test looks at the window; some tests read its button state
        // without advancing first.
        _scene.Frame();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _log.Dispose();
        // Deleting a missing directory throws, and a test need not have caused the folder to be
        // written.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private AutoPlayer Play(AutoPlayerSettings? settings = null) => AutoPlayer.Install(_scene.Loop, settings);

    [Fact]
    public void PressesTheUpgradeItCanPayWithGold_ThroughTheRealButton()
    {
        // Exactly the price of one runner: the press leaves 0 gold, so a second purchase cannot
        // follow within the half second.
        _scene.World.GoldData.SetCount(20d);
        var player = Play();

        _scene.Host.Advance(0.5f);

        Assert.Equal(Win_MainWindow.BtnRunnerName, player.LastPressed);
        Assert.Equal(2, _scene.World.GetCurrentItemCount());
        Assert.Equal(0d, _scene.World.GoldData.Count);
        // The click sound comes with a press of the button, so a count of 1 shows that the
        // purchase did not bypass the UI.
        Assert.Equal(1, _scene.ClickSounds);
    }

    [Fact]
    public void LeavesUpgradesThatOfferOnlyAnAdvertisement()
    {
        // Precondition: no gold was given, so the add button shows its advertisement offer.
        // Without this check, zero taps could merely mean that there was nothing to press.
        Assert.True(_window.BindView.btn_Add!.goADInfo!.ActiveSelf);
        var player = Play();

        _scene.Host.Advance(2f);

        Assert.Equal(0, player.Taps);
        Assert.Null(_scene.UI.GetUIForm<Win_AdvertisementWindow>());
    }

    [Fact]
    public void ClosesAnAdvertisementOnlyAfterItsCountdown_SoTheRewardIsPaid()
    {
        int paid = 0;
        _services.ShowRewardedAd("Offline", () => paid++);
        var player = Play();

        // The window must still stand at 4.5 seconds and be gone by 6 (4.5 + 1.5), which places
        // the closing press between the two.
        _scene.Host.Advance(4.5f);
        Assert.NotNull(_scene.UI.GetUIForm<Win_AdvertisementWindow>());
        _scene.Host.Advance(1.5f);

        Assert.Null(_scene.UI.GetUIForm<Win_AdvertisementWindow>());
        Assert.Equal(1, paid);
        Assert.Equal("btnAdClose", player.LastPressed);
    }

    [Fact]
    public void PressesTheNextWorldButton_OnceTheWorldIsComplete()
    {
        // With no upgrades to press, the quiet first second shows that the player leaves the
        // next-world button alone while buildings remain.
        var player = Play(new AutoPlayerSettings { UpgradeButtons = [] });
        _scene.Host.Advance(1f);
        Assert.Equal(0, player.Taps);

        while (!_scene.World.IsBuildAllEnd)
        {
            _scene.World.GM_CompleteBuild();
        }
        _scene.Host.Advance(0.5f);

        Assert.Equal(Win_MainWindow.UnlockName, player.LastPressed);
    }

    [Fact]
    public void HoldsAFingerOnTheField_WhileTheHeadCarIsAtTheBuildingWithALoad()
    {
        var place = _scene.Scene.Create("BuildMarker");
        place.Layer = GameLayers.Building;
        // The marker sits at x = 10 with a box 2 wide. The head car starts 20 units away at x = 30
        // and later moves to (10.5, 0, 0.5), within half a box of the marker on each axis.
        place.Transform.Position = new Vector3(10f, 0f, 0f);
        place.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f) });
        var templates = _scene.Scene.Services.Get<TemplateRegistry>();
        // The template has to be registered before it can be instantiated, and the car is made
        // under the name that UnloadPlaceSense itself declares.
        templates.Register(UnloadPlaceSense.HeadCarTemplate, s => s.Create("Head"));
        var head = templates.Instantiate(_scene.Scene, UnloadPlaceSense.HeadCarTemplate);
        head.Transform.Position = new Vector3(30f, 0f, 0f);
        var player = Play(new AutoPlayerSettings { UpgradeButtons = [] });
        var input = InputState.Of(_scene.Scene);

        // A load alone must not start a hold; the car is still far from the building.
        _scene.World.CurrentLoadMateriaCount.Value = 5;
        _scene.Host.Frames(5);
        Assert.False(player.IsHolding);

        head.Transform.Position = new Vector3(10.5f, 0f, 0.5f);
        _scene.Host.Frames(3);
        Assert.True(player.IsHolding);
        Assert.Equal(1, input.TouchCount);
        // The finger has to rest where no UI element is hit, or the touch would go to that element
        // and not to the field.
        Assert.True(_scene.Scene.Services.Get<Engine.UI.UIEventSystem>().RaycastTop(input.GetTouch(0).Position) == null);

        // Emptying the load while the car stays put shows that the load alone can end the hold.
        // Holds stays at 1 because it counts holds begun, not frames held.
        _scene.World.CurrentLoadMateriaCount.Value = 0;
        _scene.Host.Frames(3);

        Assert.False(player.IsHolding);
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(1, player.Holds);
    }

    [Fact]
    public void AHoldThatUnloadsNothing_EndsAfterItsLimit_AndWaitsForTheNextVisit()
    {
        var place = _scene.Scene.Create("BuildMarker");
        place.Layer = GameLayers.Building;
        place.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f) });
        var templates = _scene.Scene.Services.Get<TemplateRegistry>();
        templates.Register(UnloadPlaceSense.HeadCarTemplate, s => s.Create("Head"));
        var head = templates.Instantiate(_scene.Scene, UnloadPlaceSense.HeadCarTemplate);
        // Marker and head car are both left at their starting position, so the car is at the
        // building from the outset. Nothing in the test lowers the load of 5, which leaves the
        // one-second limit to end the hold.
        _scene.World.CurrentLoadMateriaCount.Value = 5;
        var player = Play(new AutoPlayerSettings { UpgradeButtons = [], MaxHoldSeconds = 1f });

        _scene.Host.Advance(3f);
        Assert.False(player.IsHolding);
        // Three seconds would have room for several one-second holds; a count of 1 shows that no
        // new hold begins while the car stays.
        Assert.Equal(1, player.Holds);

        // The car has to leave for some frames before it returns, since it is the new visit that
        // allows a second hold.
        head.Transform.Position = new Vector3(20f, 0f, 0f);
        _scene.Host.Frames(2);
        head.Transform.Position = Vector3.Zero;
        _scene.Host.Frames(2);

        Assert.True(player.IsHolding);
        Assert.Equal(2, player.Holds);
    }
    [Theory]
    [InlineData("income", Win_MainWindow.BtnIncomeName)]
    [InlineData("capacity", Win_MainWindow.BtnLayoutName)]
    [InlineData("balanced", Win_MainWindow.BtnRunnerName)]
    // Merging needs three trains of a level: until then the merge player buys the others in turn.
    [InlineData("merge", Win_MainWindow.BtnRunnerName)]
    public void TheStrategy_PicksWhichRealButtonIsPressed(string strategy, string expected)
    {
        // Plenty of gold for a purchase, so the button pressed depends on the strategy and not on
        // what can be paid.
        _scene.World.GoldData.SetCount(1e6);
        var player = Play(new AutoPlayerSettings { Strategy = PlayStrategies.Create(strategy)! });

        _scene.Host.Advance(0.3f);

        Assert.Equal(expected, player.LastPressed);
        Assert.True(_scene.World.GoldData.Count < 1e6);
    }

    [Fact]
    public void TheCheapestPlayer_ReadsThePricesOffTheButtons()
    {
        // Links each upgrade to its button name, so that a choice worked out from the window's
        // costs can be compared with LastPressed.
        var names = new Dictionary<MainUpgrade, string>
        {
            [MainUpgrade.Add] = Win_MainWindow.BtnRunnerName,
            [MainUpgrade.Merge] = Win_MainWindow.BtnMergeName,
            [MainUpgrade.Income] = Win_MainWindow.BtnIncomeName,
            [MainUpgrade.Capacity] = Win_MainWindow.BtnLayoutName,
        };
        _scene.World.GoldData.SetCount(1e6);
        var player = Play(new AutoPlayerSettings { Strategy = new CheapestFirst() });
        var pressed = new List<string>();
        var expected = new List<string>();

        for (int press = 1; press <= 6; press++)
        {
            // Worked out before the press, because buying changes the price. Blocked upgrades are
            // left out first, as a low cost on one of them must not win.
            expected.Add(names[names.Keys.Where(u => !_window.IsBlocked(u)).MinBy(_window.GetCost)]);
            // Stepping one frame at a time stops at the frame of the new tap, before a further
            // press could replace LastPressed.
            while (player.Taps < press)
            {
                _scene.Host.Frames(1);
            }
            pressed.Add(player.LastPressed);
            // Lets frames pass after the purchase before the next round reads costs and blocked
            // states from the window.
            _scene.Host.Frames(2);
        }

        Assert.Equal(expected, pressed);
    }

    /// <summary>
    /// The rows separate policy from number: All watches even with 0 a day, None refuses even with
    /// 10, and only DailyCap lets the number decide.
    /// </summary>
    [Theory]
    [InlineData(AdPolicy.All, 0, true)]
    [InlineData(AdPolicy.None, 10, false)]
    [InlineData(AdPolicy.DailyCap, 10, true)]
    [InlineData(AdPolicy.DailyCap, 0, false)]
    public void AnUpgradeOfferedForAnAdvertisement_IsWatched_AsThePolicyAllows(AdPolicy ads, int perDay, bool watched)
    {
        // Precondition: the offer must be showing, or the rows that expect no advertisement would
        // pass without testing the policy.
        Assert.True(_window.BindView.btn_Add!.goADInfo!.ActiveSelf);
        var player = Play(new AutoPlayerSettings { Ads = ads, AdsPerDay = perDay });

        _scene.Host.Advance(0.5f);

        Assert.Equal(watched, _scene.UI.GetUIForm<Win_AdvertisementWindow>() != null);
        Assert.Equal(watched ? 1 : 0, player.Taps);
    }
}
