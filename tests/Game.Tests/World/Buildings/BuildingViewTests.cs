/*
 * Plays a whole WorldGame and checks what a building site's view shows as its BuildInfo fills:
 * which look is active, how far the bar is filled, where the models are cut off and where payout
 * points fall. Material is added on the data side, a frame is run, and the BuildEntityChildView
 * found by Site is then read. The tests build their own game and run it until it is playing before
 * they touch a site. The last test also hides the world and shows it again, to see the site views
 * handed back and made anew.
 */
using System.Numerics;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Services;
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.World.Worlds;
using RingRail.Game.World.Buildings;

namespace RingRail.Game.Tests.World.Buildings;

/// <summary>The building sites of the current world as deliveries arrive through the world model.</summary>
public sealed class BuildingViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this exists before the test's game
    /// starts and is disposed after the game's own using has ended.
    /// </summary>
    private readonly LogLines _log = new();

    public void Dispose()
    {
        _log.Dispose();
    }

    /// <summary>
    /// Single throws when no view or more than one carries the ID, so a lookup also proves that the
    /// site has exactly one view. Views must have their Data set by then, because the filter reads
    /// it without a null check.
    /// </summary>
    private static BuildEntityChildView Site(WorldGame game, int buildID) =>
        game.World.GetEntitiesChild<BuildEntityChildView>().Single(v => v.Data!.BuildID == buildID);

    [Fact]
    public void HalfDelivered_FillsHalfTheBar_AndCutsEveryConstructionModelAtHalfItsHeight()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();
        var build = game.Info.Builds[0];
        Assert.Equal(500, build.BuildMaxCount);

        // 250 of the 500 asserted above gives the fill of 0.5 used below. If the need changes, the
        // test stops at that assertion and not in the fractions.
        build.AddBuildCount(250);
        game.Frames(1);

        var site = Site(game, 0);
        Assert.True(site.BindView.Building.ActiveSelf);
        Assert.True(site.BindView.progressUI.ActiveSelf);
        Assert.False(site.BindView.Builded.ActiveSelf);
        Assert.Equal(0.5f, site.BindView.progress.FillAmount);
        // Models without the cut-off property, such as the plot, are left out here. NotEmpty keeps
        // the loop from passing with nothing to compare.
        var models = site.buildingMeshRenderers.FindAll(r => r.Material!.HasProperty(BuildEntityChildView.DisappearOffset));
        Assert.NotEmpty(models);
        foreach (var renderer in models)
        {
            var bounds = renderer.Mesh!.Bounds;
            // The cut-off is a height in the mesh's own space: a mesh from 0 to 2 is cut at 1 when
            // half the material has arrived.
            Assert.Equal((bounds.Min.Y + bounds.Max.Y) * 0.5f, renderer.Material!.GetFloat(BuildEntityChildView.DisappearOffset), 4);
        }
        // The site's plot is drawn whole: it never gets a cut-off.
        var plot = Assert.Single(site.buildingMeshRenderers, r => r.SceneObject.Name == "Plot");
        Assert.False(plot.Material!.HasProperty(BuildEntityChildView.DisappearOffset));
        var bar = site.BindView.progressUI.GetComponentInChildren<ProgressFill>()!;
        Assert.Equal(0.5f * bar.Length, bar.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void StartedWorld_ShowsOnlyTheFirstSiteUnderConstruction_AndFinishedModelsDrawnWhole()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();

        var first = Site(game, 0);
        Assert.True(first.BindView.Building.ActiveSelf);
        Assert.Equal(0f, first.BindView.progress.FillAmount);
        // Sites after the first keep an active root while their three parts are off, so a waiting
        // site is hidden through its parts and not by its root.
        for (int i = 1; i < game.Info.Builds.Count; i++)
        {
            var site = Site(game, i);
            Assert.True(site.Root.SceneObject.ActiveSelf);
            Assert.False(site.BindView.Building.ActiveSelf || site.BindView.Builded.ActiveSelf || site.BindView.progressUI.ActiveSelf);
        }
        // A cut-off at the top of the mesh draws all of it, one at the bottom draws none. With
        // nothing delivered, the finished models sit at the first limit and the construction
        // models at the second.
        foreach (var renderer in first.buildedMeshRenderers)
        {
            Assert.Equal(renderer.Mesh!.Bounds.Max.Y, renderer.Material!.GetFloat(BuildEntityChildView.DisappearOffset));
        }
        Assert.All(first.buildingMeshRenderers,
            r => Assert.Equal(r.Mesh!.Bounds.Min.Y, r.Material!.GetFloat(BuildEntityChildView.DisappearOffset)));
    }

    [Fact]
    public void DeliveringPastTheNeed_ShowsTheFinishedLook_StartsTheNextSite_OpensTheNewFloorWindow_AndReportsTheLevel()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();

        // 600 against a need of 500 leaves 100 over. That surplus is not passed on: the next site
        // is asserted to start with a fill of 0.
        game.Info.Builds[0].AddBuildCount(600);
        game.Frames(1);

        var first = Site(game, 0);
        Assert.Equal(BuildType.Builded, first.Data!.CurrentBuildType);
        Assert.True(first.BindView.Builded.ActiveSelf);
        Assert.False(first.BindView.Building.ActiveSelf);
        Assert.False(first.BindView.progressUI.ActiveSelf);
        var next = Site(game, 1);
        Assert.True(next.BindView.Building.ActiveSelf);
        Assert.True(next.BindView.progressUI.ActiveSelf);
        Assert.Equal(0f, next.BindView.progress.FillAmount);
        // One window opened, for building 0 and with that site's root object.
        Assert.Equal([(0, first.Root.SceneObject)], game.Windows.NewFloor);
        var level = Assert.Single(game.Publisher.Analytics, a => a.Kind == AnalyticsRecord.LevelKind);
        Assert.Equal(game.Info.WorldID, level.Properties["worldId"]);
        // Building 0 is reported as level 1, so the level counts from one while building IDs count
        // from zero.
        Assert.Equal(1, level.Properties["level"]);
        Assert.Same(next, game.World.GetCurrentBuildEntityChildView());
    }

    [Fact]
    public void RandomPayoutPoint_LiesInTheWorldBoundsOfTheFirstConstructionModel()
    {
        // Building 0 is set to its full count through the setup callback, which leaves site 1 as
        // the one to measure.
        using var game = new WorldGame(g => g.Info.Builds[0].CurrentBuildCountData.Value = g.Info.Builds[0].BuildMaxCount);
        game.RunUntilPlaying();
        var site = Site(game, 1);
        var renderer = site.buildingMeshRenderers[0];
        var bounds = BuildEntityChildView.WorldBounds(renderer.Mesh!.Bounds, renderer.Transform.LocalToWorld);
        // Near the centre, a point left in mesh space could still fall inside the world box and
        // the test would prove nothing. The distance rules that out.
        Assert.True(bounds.Center.Length() > 1f, "the second site stands away from the centre");

        // Both corners start at the opposite extreme, so the first point replaces them and the box
        // then grows with the points.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 500; i++)
        {
            var p = site.GetRandomPos();
            Assert.True(p.X >= bounds.Min.X - 1e-4f && p.X <= bounds.Max.X + 1e-4f, $"x {p.X}");
            Assert.True(p.Y >= bounds.Min.Y - 1e-4f && p.Y <= bounds.Max.Y + 1e-4f, $"y {p.Y}");
            Assert.True(p.Z >= bounds.Min.Z - 1e-4f && p.Z <= bounds.Max.Z + 1e-4f, $"z {p.Z}");
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Spread over the whole box, not stuck at a corner.
        Assert.True((max - min).X > bounds.Size.X * 0.8f && (max - min).Y > bounds.Size.Y * 0.8f);
    }

    [Fact]
    public void HiddenWorld_ReturnsItsSiteViews_AndAShownAgainWorldPlaysFromItsRing()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();
        // Kept in a local because the checks after hiding are about this very instance, not about
        // whichever world is current later.
        var world = game.World;
        int sites = world.childViewList.Count;
        Assert.Equal(game.Info.Builds.Count, sites);

        // Stones and trains are hidden ahead of the world, and two frames are run before the old
        // world is expected to have no children and no state machine.
        Lauch.Entity.HideGroupEntity<RingRail.Game.World.Stones.StoneEntity>();
        Lauch.Entity.HideGroupEntity<RingRail.Game.World.Trains.TrainEntity>();
        Lauch.Entity.HideGroupEntity<RingRail.Game.World.Worlds.WorldEntity>();
        game.Frames(2);
        Assert.Empty(world.childViewList);
        Assert.Null(world.Fsm);

        var again = RingRail.Game.World.Worlds.WorldStartup.ShowWorlds()!;
        // The wait is on the newly shown world. Its site count must match the first one, and its
        // three trains show that the convoy was set up again too.
        game.RunUntilPlayingOf(again);
        Assert.Equal(sites, again.childViewList.Count);
        Assert.Equal(3, game.Trains().Count);
    }
}
