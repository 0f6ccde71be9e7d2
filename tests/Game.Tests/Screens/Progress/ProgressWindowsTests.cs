/*
 * Drives the progress pop-ups through a full game and checks both what they show and what their
 * buttons cause. Most tests change world data or tap a button to raise a window, fetch it with
 * Form, and use Press to tap a button on its card; the next-world prompt is opened directly.
 * Effects are then read from the world data and from the game's publisher, which records
 * advertisements and rating prompts. Frames must run between a change and its check, since windows
 * open, animate and close over time.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.UI.Forms.Lifecycle;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Trains;
using Tolvane;

namespace RingRail.Game.Tests.Screens.Progress;

/// <summary>The new-level, building, rating and next-world windows in the running game, opened by their real triggers and used through their buttons.</summary>
public sealed class ProgressWindowsTests : IDisposable
{
    /// <summary>Frames for a pop-up's open or close animation to finish.</summary>
    private const int AnimationFrames = 20;

    private readonly FlowGame _game = new(store => store.SetInt("IsFirstGuide", 1));

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts from its own freshly
    /// started game.
    /// </summary>
    public ProgressWindowsTests() => _game.RunUntilPlaying();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Gives null when no such form is open, which is how the tests check that a window has closed.
    /// </summary>
    private static T? Form<T>() where T : UIFormLogic => Lauch.UI.GetUIForm<T>();

    private static SceneObject Node(UIFormLogic window, string path) => window.Transform.Find(path)!.SceneObject;

    /// <summary>Lets the open animation end, then taps the button of the card.</summary>
    private void Press(UIFormLogic window, string button)
    {
        _game.Host.Frames(AnimationFrames);
        _game.Tap(Node(window, "Panel/" + button));
        // Waiting again after the tap lets a closing window finish, so callers can check at once
        // that it is gone.
        _game.Host.Frames(AnimationFrames);
    }

    /// <summary>
    /// The count covers the whole process-wide pool, so tests compare it with an earlier reading
    /// and not with a fixed number.
    /// </summary>
    private static int InUse<T>() => ReferencePool.GetInfo(typeof(T)).UsingReferenceCount;

    /// <summary>
    /// Level 3 is the last without an interstitial and level 4 the first with one, so the pair pins
    /// both sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void NewTopLevel_ShowsItsTrain_AndOkPlaysAnInterstitialOnlyPastLevelThree(int level, int interstitials)
    {
        // Raising the highest level is the trigger for the window, and the frame after it gives
        // the window time to open.
        _game.WorldInfo.MaxCompoundID.Value = level;
        _game.Host.Frames(1);
        var window = Form<Win_NewFloorGetMoreWindow>()!;

        var train = window.ballEntity!;
        Assert.Equal(level, train.TrainID);
        Assert.IsType<Train.ShowState>(train.Fsm!.CurrentState);
        Assert.Same(window.BindView.mModelRotateContainer, train.Transform.Parent);
        Assert.Equal("Level " + level, window.BindView.lb_Level!.text);
        Assert.True(Node(window, "Panel/" + Win_NewFloorGetMoreWindow.BtnGetName).ActiveSelf);

        Press(window, Win_NewFloorGetMoreWindow.BtnOKName);

        Assert.Null(Form<Win_NewFloorGetMoreWindow>());
        Assert.Equal(interstitials, _game.Publisher.InterstitialCount);
        // Closing must also release the train on show, or each new level would leave another one
        // behind.
        Assert.False(train.Available);
    }

    [Fact]
    public void GetMore_WithAnAdvertisementReady_GrantsOneTrainOfTheLevel_AndCloses()
    {
        _game.WorldInfo.MaxCompoundID.Value = 2;
        _game.Host.Frames(1);
        var window = Form<Win_NewFloorGetMoreWindow>()!;
        // Counted with the window already open, so the difference comes from the claim and not
        // from reaching the level.
        int before = _game.WorldInfo.GetItemCount(2);

        Press(window, Win_NewFloorGetMoreWindow.BtnGetName);

        Assert.Equal([AdvertisingUtility.GetNewItem], _game.Publisher.RewardedPlacements);
        Assert.Equal(before + 1, _game.WorldInfo.GetItemCount(2));
        Assert.Null(Form<Win_NewFloorGetMoreWindow>());
    }

    [Fact]
    public void GetMore_WhenTheAdvertisementIsNoLongerReady_KeepsTheWindowOpen_SaysSo_AndTakesTheOfferDown()
    {
        _game.WorldInfo.MaxCompoundID.Value = 2;
        _game.Host.Frames(1);
        var window = Form<Win_NewFloorGetMoreWindow>()!;
        var get = Node(window, "Panel/" + Win_NewFloorGetMoreWindow.BtnGetName);
        Assert.True(get.ActiveSelf);
        // Readiness is withdrawn after the button was shown, so the press meets an offer that has
        // since gone stale.
        _game.Publisher.RewardedReady = false;

        Press(window, Win_NewFloorGetMoreWindow.BtnGetName);

        Assert.Same(window, Form<Win_NewFloorGetMoreWindow>());
        Assert.Contains((LogLevel.Info, AdvertisingRewardADInfo.NotReadyMessage), _game.Log.Lines);
        Assert.Empty(_game.Publisher.RewardedPlacements);
        Assert.False(get.ActiveSelf);
        Assert.True(Node(window, "Panel/NoAd").ActiveSelf);
        Assert.Equal(0, _game.WorldInfo.GetItemCount(2));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void CompletedBuilding_ShowsItAlone_AndOkPlaysAnInterstitialFromTheThirdOn(int buildID, int interstitials)
    {
        // Earlier buildings are filled by writing their counts, so CompleteBuild is called for the
        // tested one alone. IDs start at zero: for buildID 2, buildings 0 and 1 are filled first
        // and the third is then completed.
        for (int i = 0; i < buildID; i++)
        {
            _game.WorldInfo.Builds[i].CurrentBuildCountData.Value = _game.WorldInfo.Builds[i].BuildMaxCount;
        }
        _game.WorldInfo.Builds[buildID].CompleteBuild();
        _game.Host.Frames(1);
        var window = Form<Win_NewFloorWindow>()!;

        Assert.Equal(buildID, window.Data!.BuildID);
        var building = window.buildEntity!;
        Assert.Equal(buildID, building.BindView.buildID);
        Assert.Same(window.BindView.mModelRotateContainer, building.Transform.Parent);
        Assert.True(building.BindView.Builded!.ActiveSelf);

        Press(window, Win_NewFloorWindow.BtnOKName);

        Assert.Null(Form<Win_NewFloorWindow>());
        Assert.Equal(interstitials, _game.Publisher.InterstitialCount);
        Assert.False(building.Available);
        // The request is let go on closing, so window.Data has to be read before the button is
        // pressed.
        Assert.Null(window.Data);
    }

    [Fact]
    public void BuildingWindow_ShownAgainForAnotherBuilding_ReturnsTheEarlierRequest_AndShowsTheNewBuilding()
    {
        _game.WorldInfo.Builds[0].CompleteBuild();
        _game.Host.Frames(1);
        var window = Form<Win_NewFloorWindow>()!;
        var first = window.Data!;
        // Both baselines are taken with the first request still held. An unchanged count after the
        // second request therefore means one was returned for the one taken.
        int inUse = InUse<NewFloorData>();
        int buildDataInUse = InUse<BuildData>();

        _game.WorldInfo.Builds[1].CompleteBuild();
        _game.Host.Frames(1);

        Assert.Same(window, Form<Win_NewFloorWindow>());
        Assert.NotSame(first, window.Data);
        Assert.Equal(1, window.Data!.BuildID);
        Assert.Equal(1, window.buildEntity!.BindView.buildID);
        // The first request and its building's data went back to their pools; only the second ones are in use.
        Assert.Equal(inUse, InUse<NewFloorData>());
        Assert.Equal(buildDataInUse, InUse<BuildData>());

        window.CloseForm();
        _game.Host.Frames(AnimationFrames);
        // One below the baseline: closing returns the last request and its building data too.
        Assert.Equal(inUse - 1, InUse<NewFloorData>());
        Assert.Equal(buildDataInUse - 1, InUse<BuildData>());
    }

    [Theory]
    [InlineData(Win_RateWindow.BtnYesName, 1)]
    [InlineData(Win_RateWindow.BtnNoName, 0)]
    public void TenthTrainOfWorldOne_AsksForARating_YesShowsTheStorePrompt(string button, int prompts)
    {
        var main = Form<Win_MainWindow>()!;
        // One short of the threshold, so the single tap on the add button reaches it. The gold is
        // there to cover the price of that train.
        _game.WorldInfo.AddLevelData.CurrentLevel.Value = Win_MainWindow.RateAddLevel - 1;
        _game.WorldInfo.GoldData.SetCount(1e9);
        _game.Host.Frames(1);

        _game.Tap(main.BindView.btn_Add!.SceneObject);
        var window = Form<Win_RateWindow>()!;
        Press(window, "Answers/" + button);

        Assert.Equal(prompts, _game.Publisher.RatingPromptCount);
        if (prompts > 0)
        {
            // A yes is answered with thanks, and the window closes a moment later.
            Assert.True(window.BindView.Thanks!.ActiveInHierarchy);
            Assert.False(window.BindView.Answers!.ActiveInHierarchy);
            // Runs past the thanks period with half a second to spare for the closing. A no skips
            // this, as the window is already gone after Press.
            _game.Host.Advance(Win_RateWindow.ThanksSeconds + 0.5f);
        }
        Assert.Null(Form<Win_RateWindow>());
    }

    [Fact]
    public void AHeldButton_SinksOntoItsEdge_AndComesUpWhenReleased()
    {
        var window = (Win_NextWorld)ProcedureForms.Open(nameof(Win_NextWorld), null, true)!;
        _game.Host.Frames(AnimationFrames);
        var button = Node(window, "Panel/" + Win_NextWorld.BtnEnterName);
        var face = button.Transform.Find("Face")!.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        // Recorded after the opening animation, so the later comparisons measure the press alone.
        var rest = face.AnchoredPosition;
        var point = RingRail.Game.Autoplay.UIButtonFinder.ScreenCenter(button);

        _game.Input.TouchBegin(0, point.X, point.Y);
        _game.Host.Frames(2);
        // Canvas Y grows upwards, so sinking means a smaller value; the face has to drop by more
        // than 5 units.
        Assert.True(face.AnchoredPosition.Y < rest.Y - 5f);

        _game.Input.TouchEnd(0, point.X, point.Y);
        _game.Host.Frames(2);
        Assert.Equal(rest, face.AnchoredPosition);
    }

    [Fact]
    public void NextWorldPrompt_EnterStartsTheTransition()
    {
        var window = (Win_NextWorld)ProcedureForms.Open(nameof(Win_NextWorld), null, true)!;

        Press(window, Win_NextWorld.BtnEnterName);

        // Looks at the list of procedures entered, not the current one, because the game may have
        // moved past the transition by the time Press returns.
        Assert.Contains(typeof(ProcedureTransition), _game.Entered);
        _game.RunUntilPlaying();
        Assert.Equal(2, _game.CurrentWorldID);
        // The cover of the transition fades away last.
        _game.RunUntil(() => ProcedureForms.Get(ProcedureForms.UITransition) == null);
        _game.Host.Frames(AnimationFrames);
    }
}
