/*
 * Exercises the world's playing state through a real WorldGame: touch, movement round the track,
 * the guide, new levels and completed buildings. Each test builds its own game, where needed with
 * a callback that sets saved counts before the worlds are shown, and waits for the playing state
 * before touching anything. It then changes the data or the position and runs frames, because the
 * state reacts during frames. Results are read from the world, the entities and the recorded
 * window and publisher calls.
 */
using System.Numerics;
using RingRail.Engine.Input;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Services;
using RingRail.Game.Tests.App;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Trains;

namespace RingRail.Game.Tests.World.Worlds;

public sealed class PlayingStateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own log
    /// capture, released in Dispose.
    /// </summary>
    private readonly LogLines _log = new();

    public void Dispose()
    {
        _log.Dispose();
    }

    /// <summary>
    /// Single throws when no train or more than one has the id, so a duplicate car fails the test
    /// here.
    /// </summary>
    private static TrainEntity Car(WorldGame game, int id) => game.Trains().Single(t => t.TrainID == id);

    private static RawMaterialEntity ShowPiece(Vector3 at) =>
        Lauch.Entity.ShowEntity<RawMaterialEntity>(BuildingsTemplatesName, null, BuildingsTemplatesName, RawMaterialData.Create(3d, at))!;

    private const string BuildingsTemplatesName = RingRail.Game.Content.Templates.BuildingsTemplates.RawMaterialTemplate;

    [Fact]
    public void FingerOnTheOpenField_HoldsTheConvoy_UntilLifted_WhileAFingerOnAButtonDoesNot()
    {
        using var game = new WorldGame();
        var input = InputPump.Install(game.Loop).Injector;
        UIEventSystem.Install(game.Loop);
        // Fixes the coordinates used below: on a 750 by 1334 screen, (375, 667) is the centre,
        // where the button lies, while (100, 200) misses it.
        Screen.Of(game.Scene).SetSize(750, 1334);
        var canvas = game.Scene.Create("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var button = game.Scene.Create("btnMerge", canvas.Transform);
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        game.RunUntilPlaying();
        game.Advance(0.2f);
        Assert.Equal(3f, game.World.Speed);

        input.Press(100, 200);
        game.Frames(3);
        // Read only after a few frames, once the press has reached the playing state; from here
        // the position must not change at all.
        float held = game.World.CurrentPosition;
        game.Frames(20);
        Assert.True(game.Playing!.IsTouch);
        Assert.Equal(0f, game.World.Speed);
        Assert.Equal(held, game.World.CurrentPosition);

        input.Release();
        game.Frames(3);
        Assert.False(game.Playing.IsTouch);
        Assert.Equal(3f, game.World.Speed);

        input.Press(375, 667);
        game.Frames(3);
        float before = game.World.CurrentPosition;
        game.Frames(10);
        Assert.False(game.Playing.IsTouch);
        Assert.Equal(3f, game.World.Speed);
        Assert.True(game.World.CurrentPosition > before);
        input.Release();
        game.Frames(2);
    }

    [Fact]
    public void CurrentPosition_WrapsRoundTheTrack()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();
        float length = game.World.TrackSpline.Length;
        // At speed 3 and 60 frames a second one step is 0.05, so starting 0.01 before the end
        // should land at about 0.04.
        game.World.CurrentPosition = length - 0.01f;

        game.Frames(1);

        Assert.InRange(game.World.CurrentPosition, 0f, 0.1f);
        Assert.True(Vector3.Distance(game.World.TrackSpline.GetPointAtDistance(game.World.CurrentPosition),
            game.World.BindView.FollowNode.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Guide_RunsTheConvoyAt30Percent_WhileTheHeadCarIsAtTheUnloadingPlaceWithMaterial_UntilTheGuideIsDone(bool guideDone)
    {
        // A true IsFirstGuide means the guide is done, which is the case that must never slow
        // down.
        using var game = new WorldGame(g => g.DataWorld.IsFirstGuide.Value = guideDone);
        game.RunUntilPlaying();
        var loading = (Train.LoadingState)Car(game, ConstClassValue.LoadMaterialTrainID).Fsm!.CurrentState!;
        // The saved count is set along with the piece put in the car, since the slowdown applies
        // only to a convoy that carries material.
        game.Info.CurrentLoadMateriaCount.Value = 1;
        loading.LoadRawMaterial(ShowPiece(new Vector3(15f, 0f, 0f)));
        var head = Car(game, ConstClassValue.FirstTrainID);
        // The unloading place of the centre building is at track distance 0.
        game.World.CurrentPosition = game.World.TrackSpline.Length - 2f;

        int inPlace = 0, away = 0;
        // Two seconds at full speed cover 6 units, enough to run from 2 units before the place to
        // beyond it.
        for (int frame = 0; frame < 120; frame++)
        {
            game.Frames(1);
            bool here = ((Train.GetMaterialState)head.Fsm!.CurrentState!).IsInCollectPlace;
            bool slowed = here && !guideDone;
            // 30 percent of 3 is 0.9; the flash text has to be open in exactly the same frames.
            Assert.Equal(slowed ? 0.9f : 3f, game.World.Speed, 4);
            Assert.Equal(slowed, game.Windows.FlashTxtOpen);
            if (here)
            {
                inPlace++;
            }
            else
            {
                away++;
            }
        }
        Assert.True(inPlace > 0, "the head car reached the unloading place");
        Assert.True(away > 0, "the head car left it again");
        // The material must still be aboard at the end, or a return to full speed could come from
        // an empty car.
        Assert.True(loading.HasRawMaterial);
    }

    [Fact]
    public void NewTopLevel_OpensTheNewLevelWindow_AndReportsTheUnlock()
    {
        // Three items of level 1 are what Compound merges into the first item of level 2.
        using var game = new WorldGame(g => g.Info.GetItemCountData(1).Value = 3);
        game.RunUntilPlaying();

        game.Info.Compound();
        game.Frames(1);

        Assert.Equal([2], game.Windows.NewFloorGetMore);
        // The reported number is the level plus 100 for each world id, so level 2 in world 1 gives
        // UnlockItem:102.
        Assert.Contains(game.Publisher.Analytics,
            a => a.Kind == AnalyticsRecord.CustomKind && a.Name == "UnlockItem:" + (2 + 100 * game.Info.WorldID));
    }

    [Fact]
    public void CompletedBuilding_WithAnEqualNextRadius_LeavesGroundPiecesAndStones_AndMovesTheMarkerToTheNextSite()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();
        // The test rests on this: with equal radii the ring stays as it is and nothing needs
        // clearing.
        Assert.Equal(game.World.BindView.radius[0], game.World.BindView.radius[1]);
        var pieces = new[] { ShowPiece(new Vector3(15f, 0f, 2f)), ShowPiece(new Vector3(-14f, 0f, -6f)) };
        game.Advance(1f);
        int stones = game.Stones().Count;
        float length = game.World.TrackSpline.Length;

        game.Info.Builds[0].CompleteBuild();
        game.Advance(0.5f);

        Assert.All(pieces, p => Assert.True(p.Available));
        Assert.Equal(stones, game.Stones().Count);
        Assert.Equal(length, game.World.TrackSpline.Length, 3);
        var site = game.World.GetCurrentBuildEntityChildView()!;
        Assert.Equal(1, site.Data!.BuildID);
        // The marker belongs on the ring in the direction of the site, 0.1 above the ground: a
        // site at (0, 0, 20) with radius 10 puts it at (0, 0.1, 10).
        var d = Vector3.Normalize(site.Root.Position);
        float r = game.World.BindView.radius[1];
        Assert.True(Vector3.Distance(new Vector3(d.X * r, 0.1f, d.Z * r), game.World.BindView.Build.Position) < 1e-4f);
    }

    [Fact]
    public void CompletedBuilding_WithALargerNextRadius_WidensTheRing_AndClearsGroundPiecesAndStonesInsideIt()
    {
        // Filling the first building in advance makes the second one current, so completing it
        // moves the ring from radius[1] to the larger radius[2].
        using var game = new WorldGame(g => g.Info.Builds[0].CurrentBuildCountData.Value = g.Info.Builds[0].BuildMaxCount);
        game.RunUntilPlaying();
        var radii = game.World.BindView.radius;
        Assert.True(radii[2] > radii[1]);
        var lying = new[] { ShowPiece(new Vector3(15f, 0f, 2f)), ShowPiece(new Vector3(-14f, 0f, -6f)) };
        var loading = (Train.LoadingState)Car(game, ConstClassValue.LoadMaterialTrainID).Fsm!.CurrentState!;
        game.Info.CurrentLoadMateriaCount.Value = 1;
        var loaded = ShowPiece(new Vector3(14f, 0f, 8f));
        // This piece is carried by the loading car, so it must survive the clearing that removes
        // the two lying on the ground.
        loading.LoadRawMaterial(loaded);
        game.Advance(1f);
        float clear = radii[2] + Lauch.App.OutCreateStoneAddRadius;
        // Without a stone inside the new limit, the later check that none is left there would
        // prove nothing.
        Assert.Contains(game.Stones(), s => s.CachedTransform.Position.Length() <= clear);
        int outside = game.Stones().Count(s => s.CachedTransform.Position.Length() > clear);

        game.Info.Builds[1].CompleteBuild();
        game.Advance(0.5f);

        Assert.All(lying, p => Assert.False(p.Available));
        Assert.True(loaded.Available);
        var stones = game.Stones();
        Assert.DoesNotContain(stones, s => s.CachedTransform.Position.Length() <= clear);
        // An equal count shows that the stones beyond the limit were neither removed nor added to.
        Assert.Equal(outside, stones.Count);
        var track = game.World.TrackSpline.Transform;
        for (int k = 0; k < track.ChildCount; k++)
        {
            Assert.Equal(radii[2], track.GetChild(k).Position.Length(), 3);
        }
        // The spline only approximates a circle through its control points, so its length may
        // differ from the circumference by 2 percent.
        Assert.InRange(game.World.TrackSpline.Length, 2f * MathF.PI * radii[2] * 0.98f, 2f * MathF.PI * radii[2] * 1.02f);
        Assert.Equal(2, game.World.GetCurrentBuildEntityChildView()!.Data!.BuildID);
    }

    [Fact]
    public void LastBuildingCompleted_HidesTheUnloadingMarker()
    {
        // Filling all buildings but the last leaves that one current when the world is shown.
        using var game = new WorldGame(g =>
        {
            for (int i = 0; i < g.Info.Builds.Count - 1; i++)
            {
                g.Info.Builds[i].CurrentBuildCountData.Value = g.Info.Builds[i].BuildMaxCount;
            }
        });
        game.RunUntilPlaying();
        // Checked beforehand so that the final assertion proves a change.
        Assert.True(game.World.BindView.Build.SceneObject.ActiveSelf);

        game.Info.Builds[^1].CompleteBuild();
        game.Frames(2);

        Assert.False(game.World.BindView.Build.SceneObject.ActiveSelf);
        Assert.True(game.Info.IsBuildAllEnd);
    }
}
