/*
 * Plays advertisements through the desktop services and the real advertisement window. Tests tap
 * buttons in a scene or call the services, let the host's time pass, and close the window with its
 * own button. The reward depends on two things: the countdown must have ended, and the player must
 * then close the window. The services and the scene share one preference store, so settings and
 * game state come from the same place.
 */
using RingRail.Game.Content.Templates;
using RingRail.Game.Screens.Advertising;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.Services;
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.Screens.Support;

namespace RingRail.Game.Tests.Screens;

public sealed class AdvertisementScreenTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringrail-ads-" + Guid.NewGuid().ToString("N"));
    private readonly LogLines _log = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly DesktopPublisherServices _services;
    private readonly ScreensScene _scene;

    public AdvertisementScreenTests()
    {
        // The services come first because the scene is built on them.
        _services = new DesktopPublisherServices(_folder, _store, new AdvertisementScreen());
        _scene = new ScreensScene(_services, _store);
    }

    public void Dispose()
    {
        // The scene goes before the folder its services were given, so nothing is running when the
        // files are deleted.
        _scene.Dispose();
        _log.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    /// <summary>
    /// The frame after opening lets the window bring its buttons up to date before a test reads or
    /// taps them.
    /// </summary>
    private Main_btn OpenAddButton()
    {
        var window = _scene.UI.OpenUIForm<Win_MainWindow>(null, true)!;
        _scene.Frame();
        return window.BindView.btn_Add!;
    }

    /// <summary>
    /// Looked up on each use, and null while no advertisement is open, so it also serves to check
    /// that the window has closed.
    /// </summary>
    private Win_AdvertisementWindow? Ad => _scene.UI.GetUIForm<Win_AdvertisementWindow>();

    private void TapClose() => _scene.Tap(Ad!.BindView.btnAdClose!.SceneObject);

    [Fact]
    public void RewardedAdvertisement_ClosedAfterTheCountdown_GrantsTheUpgrade()
    {
        var add = OpenAddButton();
        _scene.Tap(add.btnMain!.SceneObject);

        var ad = Ad;
        Assert.NotNull(ad);
        Assert.Equal(Win_AdvertisementWindow.RewardedTitle, ad.BindView.lb_kind!.Text);
        Assert.Equal("Reward in 5s", ad.BindView.lb_countdown!.Text);
        Assert.True(_scene.IsOnTop(ad.BindView.btnAdClose!.SceneObject));
        Assert.False(_scene.IsOnTop(add.btnMain.SceneObject));
        // Just past the 5 second countdown. The item count is still 1 afterwards, because
        // finishing alone grants nothing.
        _scene.Host.Advance(5.1f);
        Assert.True(ad.Finished);
        Assert.True(ad.BindView.adDone!.ActiveSelf);
        Assert.Equal(1, _scene.World.GetCurrentItemCount());

        TapClose();

        Assert.Null(Ad);
        Assert.Equal(2, _scene.World.GetCurrentItemCount());
        Assert.True(_services.IsRewardedAdReady);
        // The advertisement paid for the upgrade, so no gold was taken.
        Assert.Equal(0d, _scene.World.GoldData.Count);
    }

    [Fact]
    public void RewardedAdvertisement_ClosedEarly_GrantsNothing_AndTheNextOneCanPlay()
    {
        var add = OpenAddButton();
        _scene.Tap(add.btnMain!.SceneObject);
        _scene.Host.Advance(2f);
        Assert.Equal("Reward in 3s", Ad!.BindView.lb_countdown!.Text);

        TapClose();
        // Runs beyond the moment the countdown would have ended, so a timer surviving the early
        // close would show up as a second item.
        _scene.Host.Advance(6f);

        Assert.Null(Ad);
        Assert.Equal(1, _scene.World.GetCurrentItemCount());
        Assert.True(add.goADInfo!.ActiveSelf);
        _scene.Tap(add.btnMain.SceneObject);
        Assert.NotNull(Ad);
    }

    [Fact]
    public void Countdown_RunsOnRealTime_WhenTheGameIsSlowed()
    {
        _scene.Loop.Time.TimeScale = 0.25f;
        _services.ShowRewardedAd("Offline", () => { });
        _scene.Frame();

        // On game time, 5.1 seconds at a quarter of the speed would count as only about 1.3, and
        // the advertisement would not be finished.
        _scene.Host.Advance(5.1f);

        Assert.True(Ad!.Finished);
    }

    [Fact]
    public void NotReadySetting_HidesTheOffer_AndIsKeptForTheNextStart()
    {
        _services.RewardedReady = false;
        var add = OpenAddButton();

        Assert.False(add.goADInfo!.ActiveSelf);
        Assert.False(add.btnMain!.Interactable);
        // A second instance on the same folder and store stands for the next start, so the value
        // must come from what was saved.
        var next = new DesktopPublisherServices(_folder, _store, new AdvertisementScreen());
        Assert.False(next.IsRewardedAdReady);

        _services.RewardedReady = true;
        // The open window picks up the changed setting on its next frame.
        _scene.Frame();

        Assert.True(add.goADInfo.ActiveSelf);
        Assert.True(add.btnMain.Interactable);
    }

    [Fact]
    public void Interstitial_UsesTheSameScreen_WithoutAReward()
    {
        _scene.Advertising.ShowInterstitialAD();
        _scene.Frame();

        var ad = Ad!;
        Assert.Equal(Win_AdvertisementWindow.InterstitialTitle, ad.BindView.lb_kind!.Text);
        Assert.Equal("Ad ends in 3s", ad.BindView.lb_countdown!.Text);
        // While one advertisement is showing, no rewarded one is offered; readiness returns once
        // it closes.
        Assert.False(_services.IsRewardedAdReady);
        // Asking again during the advertisement adds nothing: a single tap on close below leaves
        // no window open.
        _scene.Advertising.ShowInterstitialAD();
        _scene.Host.Advance(3.1f);
        Assert.Equal(Win_AdvertisementWindow.InterstitialDoneText, ad.BindView.lb_done!.Text);

        TapClose();

        Assert.Null(Ad);
        Assert.True(_services.IsRewardedAdReady);
        Assert.Equal(1, _scene.World.GetCurrentItemCount());
    }

    [Fact]
    public void ShippedRow_OpensTheFullWindowTemplate_InTheTopGroup()
    {
        // The window opens within this call, so no frame is needed before it is inspected.
        _services.ShowRewardedAd("Offline", () => { });

        Assert.Equal(WindowsAdvertisement.TemplateName, Ad!.SceneObject.TemplateName);
        Assert.Equal("System", Ad.UIForm.UIGroup.Name);
        Assert.True(Ad.UIForm.IsFullScreenUI);
    }
}
