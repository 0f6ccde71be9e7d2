/*
 * Checks how a started world lays itself out: the track ring and convoy, the stone field, the
 * build marker and the preview world beside it. The scene tests build a WorldGame, which shows the
 * worlds in its constructor, so saved counts are set in the prepare callback that runs before
 * that. RunUntilPlaying then steps frames until the first track refresh has made the convoy.
 * ConvoyFront and StoneFieldLayout.GetSites are also called directly with plain numbers.
 */
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Game.App;
using RingRail.Game.Content.Templates;
using RingRail.Game.Tests.App;
using RingRail.Game.World.Worlds;
using TolvaneHost.Util;
using WorldStates = RingRail.Game.World.Worlds.World;

namespace RingRail.Game.Tests.World.Worlds;

public sealed class WorldLayoutTests : IDisposable
{
    private readonly LogLines _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void CurrentWorld_PutsTheTrackOnItsRing_AndCreatesTheConvoyOnTheFirstRefresh()
    {
        using var game = new WorldGame();
        // Held time: the convoy stays where it was created.
        game.Loop.Time.TimeScale = 0f;

        // WorldGame runs no frame of its own after starting the world, so this still sees the
        // state before the first refresh.
        Assert.IsType<WorldStates.InitState>(game.World.Fsm!.CurrentState);
        Assert.Empty(game.Trains());
        game.RunUntilPlaying();

        var track = game.World.TrackSpline.Transform;
        Assert.Equal(WorldsTemplates.ControlPointCount, track.ChildCount);
        float r = game.World.BindView.radius[0];
        for (int k = 0; k < track.ChildCount; k++)
        {
            var p = track.GetChild(k).Position;
            Assert.Equal(r, p.Length(), 4);
            // Sixteen points 22.5 degrees apart close the circle, starting on +Z and turning
            // towards +X: k = 4 is 90 degrees, which gives (r, 0, 0).
            var expected = new Vector3(r * MathF.Sin(22.5f * k * MathF.PI / 180f), 0f, r * MathF.Cos(22.5f * k * MathF.PI / 180f));
            Assert.True(Vector3.Distance(expected, p) < 1e-4f, $"point {k} at {p}");
        }

        var generator = game.World.Generator;
        Assert.Equal(WorldEntity.GeneratorName, generator.Name);
        Assert.Same(game.World.CachedTransform, generator.Transform.Parent);
        Assert.Equal(RingRail.Engine.Scenes.Layers.Ground, generator.SceneObject.Layer);
        Assert.Same(game.World.TrackSpline, generator.Spline);
        Assert.Equal(WorldEntity.InputObjectScale, generator.PieceScale);
        Assert.True(generator.PieceCount > 10);
        Assert.NotEmpty(generator.Mesh.Vertices);

        var convoy = game.ConvoyBySlot();
        Assert.Equal([0, 1, 2], convoy.Select(t => t.Index));
        Assert.Equal([-1, -2, 1], convoy.Select(t => t.TrainID));
        // One item train gives 1.3 + 1.3 + 0.65 = 3.25. The exact value can be compared only
        // because the time scale is 0; a moving convoy would have left it.
        Assert.Equal(3.25f, game.World.CurrentPosition, 4);
        Assert.Single(_log.Lines, l => l.Message == "PathRefresh");
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void ConvoyFront_PlacesTheTailAtTrackStart_ForEveryItemCount()
    {
        // The sum is one length per item, plus the last argument, plus half a length: 1.3 + 1.3 +
        // 0.65 = 3.25, and without items 1.3 + 0.65 = 1.95. The third case makes the last argument
        // differ, which shows that it is added once and whole: 5 + 2 + 0.5 = 7.5.
        Assert.Equal(3.25f, WorldStates.InitState.ConvoyFront(1, 1.3f, 1.3f, 1.3f), 5);
        Assert.Equal(1.95f, WorldStates.InitState.ConvoyFront(0, 1.3f, 1.3f, 1.3f), 5);
        Assert.Equal(1f * 5 + 2f + 0.5f, WorldStates.InitState.ConvoyFront(5, 1f, 1f, 2f), 5);
    }

    [Fact]
    public void SavedCounts_RunHigherLevelsNearerTheFront()
    {
        using var game = new WorldGame(g =>
        {
            // The levels are written in the order 1, 3, 2, so the expected 3, 2, 2, 1, 1 cannot
            // come from the order of writing.
            g.Info.GetItemCountData(1).Value = 2;
            g.Info.GetItemCountData(3).Value = 1;
            g.Info.GetItemCountData(2).Value = 2;
        });
        game.Loop.Time.TimeScale = 0f;
        game.RunUntilPlaying();

        var convoy = game.ConvoyBySlot();
        Assert.Equal([-1, -2, 3, 2, 2, 1, 1], convoy.Select(t => t.TrainID));
        Assert.Equal(Enumerable.Range(0, 7), convoy.Select(t => t.Index));
        // Five item trains give 6.5 + 1.3 + 0.65 = 8.45; the two trains with negative ids are not
        // among the five.
        Assert.Equal(1.3f * 5 + 1.3f + 0.65f, game.World.CurrentPosition, 4);
    }

    [Fact]
    public void StoneField_FillsTheSquareOutsideTheClearDisc_AndLinksEachStoneToItsNeighboursFurtherDown()
    {
        using var game = new WorldGame();
        var app = Lauch.App;
        var radius = game.World.BindView.radius;
        float inner = radius[0] + app.OutCreateStoneAddRadius;
        float half = radius[^1] + 10f;
        var sites = new List<(Vector3 Position, Vector3 Key)>();
        // The expected sites come from the layout code itself, so this test shows that the
        // entities agree with it; the site positions are checked against plain numbers in
        // StoneSites_KeyCountsHalfStepsAcross_AndRowsDown.
        StoneFieldLayout.GetSites(app.StoneRadius, inner, half, sites);

        var stones = game.Stones();
        Assert.Equal(sites.Count, stones.Count);
        var byKey = new Dictionary<Vector3, RingRail.Game.World.Stones.StoneEntity>(WorldStates.Vector3EqualityComparer.Instance);
        foreach (var stone in stones)
        {
            var p = stone.CachedTransform.Position;
            Assert.True(p.Length() > inner, $"stone at {p} inside the clear disc");
            Assert.InRange(p.X, -half, half);
            Assert.InRange(stone.Data!.StoneID, 1, app.AllStoneTypeCount);
            Assert.True(byKey.TryAdd(stone.Data.CustomPosition, stone), "two stones share a key");
        }
        // Rows run from z = R down past -R; the last row is the first one below -R.
        Assert.Equal(half, stones.Max(s => s.CachedTransform.Position.Z), 4);
        Assert.True(stones.Min(s => s.CachedTransform.Position.Z) < -half);

        Span<Vector3> watched = stackalloc Vector3[3];
        int links = 0;
        foreach (var (key, stone) in byKey)
        {
            StoneFieldLayout.GetWatchedKeys(key, watched);
            int expected = 0;
            foreach (var k in watched)
            {
                // A watched key may have no stone, for example past the edge of the field, so a
                // stone can have from 0 to 3 links.
                if (byKey.TryGetValue(k, out var neighbour))
                {
                    expected++;
                    float d = Vector3.Distance(stone.CachedTransform.Position, neighbour.CachedTransform.Position);
                    // In a hexagon grid with corner radius R, the centres of touching cells lie
                    // sqrt(3) * R apart, so this fails if a key names a stone further away.
                    Assert.Equal(MathF.Sqrt(3f) * app.StoneRadius, d, 3);
                    Assert.Contains(neighbour.IsShowActive, stone.CheckListnerShowList);
                }
            }
            // Together with the Contains check above, the equal count rules out extra links to
            // stones that are not watched.
            Assert.Equal(expected, stone.CheckListnerShowList.Count);
            links += expected;
        }
        // Guards the loop itself: if no key ever matched and the lists were all empty, the checks
        // above would still pass.
        Assert.True(links > stones.Count, "most stones watch neighbours");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void StoneSites_KeyCountsHalfStepsAcross_AndRowsDown(int row)
    {
        // The negative inner radius leaves no clear disc to cut gaps into a row, so the index g
        // below is also the column number.
        var sites = new List<(Vector3 Position, Vector3 Key)>();
        StoneFieldLayout.GetSites(0.6f, -1f, 6f, sites);
        var rowSites = sites.Where(s => MathF.Abs(s.Key.Z + row) < 0.01f).ToList();
        Assert.NotEmpty(rowSites);
        float offset = row % 2 == 0 ? 0f : 1.5f;
        for (int g = 0; g < rowSites.Count; g++)
        {
            // Key X counts in stone radii from the left edge, and position X is that times 0.6,
            // minus 6. For row 1 and g = 1 the key is 3 + 1.5 = 4.5 and the position 0.9 + 1.8 - 6
            // = -3.3.
            Assert.Equal(3f * g + offset, rowSites[g].Key.X, 3);
            Assert.Equal(6f - row * StoneFieldLayout.RowStep * 0.6f, rowSites[g].Position.Z, 4);
            Assert.Equal(offset * 0.6f + 1.8f * g - 6f, rowSites[g].Position.X, 4);
        }
    }

    [Fact]
    public void BuildMarker_StandsOnTheRingInFrontOfTheCurrentBuilding_FacingTheCentreWithItsDownSide()
    {
        using var game = new WorldGame(g =>
        {
            // Filling building 0 before the worlds are shown makes building 1 the current one, so
            // the marker is expected on radius[1].
            g.Info.Builds[0].CurrentBuildCountData.Value = g.Info.Builds[0].BuildMaxCount;
        });
        game.RunUntilPlaying();

        var build = game.World.BindView.Build;
        Assert.True(build.SceneObject.ActiveSelf);
        var site = game.World.GetCurrentBuildEntityChildView()!;
        Assert.Equal(1, site.Data!.BuildID);
        float r = game.World.BindView.radius[1];
        var d = Vector3.Normalize(site.Root.Position);
        Assert.True(Vector3.Distance(new Vector3(d.X * r, 0.1f, d.Z * r), build.Position) < 1e-4f);
        // Turns the marker's local down axis into world space; it must match the flat direction
        // from the marker to the centre.
        var down = Vector3.Transform(-Vector3.UnitY, build.Rotation);
        Assert.True(Vector3.Distance(-Vector3.Normalize(build.Position with { Y = 0f }), down) < 1e-4f, $"down is {down}");
        Assert.Equal(EngineExtension.GetLookTarget(build.Position, new Vector3(0f, 0.1f, 0f), -Vector3.UnitY), build.Rotation);
    }

    [Fact]
    public void BuildMarker_AtTheCentreBuilding_LooksBackFromForward()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();

        var build = game.World.BindView.Build;
        // A site at the centre has no direction to normalize (a zero vector would give NaN), so
        // the marker is expected straight along +Z on the first ring.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.1f, game.World.BindView.radius[0]), build.Position) < 1e-4f);
    }

    [Fact]
    public void PreviewWorld_StandsAsideWithNoBuildingsTrainsOrStateMachine()
    {
        using var game = new WorldGame();
        // Half a second or so of frames gives the preview time to create trains or start a state
        // machine, which it must not do.
        game.Frames(30);

        var worlds = game.Worlds();
        Assert.Equal(2, worlds.Count);
        var preview = worlds.Single(w => w != game.World);
        Assert.Equal(game.DataWorld.CurrentWorldID.Value + 1, preview.Data!.WorldID);
        Assert.Equal(WorldEntity.PreviewPosition, preview.CachedTransform.Position);
        Assert.Equal(Vector3.Zero, game.World.CachedTransform.Position);
        Assert.Null(preview.Fsm);
        Assert.Empty(preview.childViewList);
        Assert.False(preview.BindView.Build.SceneObject.ActiveSelf);
        var sites = new List<RingRail.Game.World.Binds.BuildBind>();
        // Passing true brings in inactive objects as well; the sites are all hidden here, so the
        // count below depends on it.
        preview.SceneObject.GetComponentsInChildren(sites, true);
        Assert.Equal(WorldsTemplates.BuildingCount, sites.Count);
        Assert.All(sites, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.All(game.Trains(), t => Assert.Same(game.World, t.WorldEntity));
        Assert.Equal(0f, preview.Speed);
        Assert.Equal(WorldEntity.PreviewPosition, preview.BindView.FollowNode.Position);
    }
}
