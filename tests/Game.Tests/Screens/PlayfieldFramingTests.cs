using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.UI.Layout;
using RingRail.Game.World.Trains;
using Tolvane.Data;

namespace RingRail.Game.Tests.Screens;

/// <summary>
/// On the playing screen, at window sizes players use, the building under construction, the head car and
/// the loading car (with its stack) are on the screen and under no drawn part of the user interface.
/// </summary>
public sealed class PlayfieldFramingTests
{
    public static TheoryData<int, int, int> Cases => new()
    {
        // Width, height, and pieces stacked on the loading car.
        { 450, 800, 0 },
        { 300, 900, 0 },
        { 1000, 600, 0 },
        { 1920, 1080, 0 },
        { 450, 800, 120 },
        { 1000, 600, 120 },
        { 450, 800, 600 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatMatters_IsOnScreen_AndUncovered(int width, int height, int stacked)
    {
        using var game = new FlowGame();
        Screen.Of(game.Loop.Scene).SetSize(width, height);
        game.RunUntilPlaying();
        if (stacked > 0)
        {
            Stack(stacked);
        }
        // Let the camera glide into place.
        game.Host.Advance(4f);

        var camera = Camera.FindMain(game.Loop.Scene)!;
        var covers = DrawnUIRects(game);
        Assert.NotEmpty(covers);
        foreach (var (what, point) in WhatMatters(game))
        {
            var screen = camera.WorldToScreenPoint(point);
            Assert.True(screen.Z > 0f, $"{what} is behind the camera at {width}x{height}");
            var at = new Vector2(screen.X, screen.Y);
            Assert.True(at.X >= 0f && at.X <= width && at.Y >= 0f && at.Y <= height,
                $"{what} at {at} is off the {width}x{height} screen");
            foreach (var (name, rect) in covers)
            {
                Assert.False(rect.Contains(at), $"{what} at {at} is under {name} {rect} at {width}x{height}");
            }
        }
    }

    public static TheoryData<int, int, int> LateCases => new()
    {
        // Width, height, and pieces on the loading car: a middle capacity, a late one and the largest.
        { 450, 800, 100 },
        { 450, 800, 1200 },
        { 450, 800, -1 },
        { 1920, 1080, 100 },
        { 1920, 1080, 1200 },
        { 1920, 1080, -1 },
    };

    /// <summary>Late in a world (the last building, the widest ring), with a full load: the ring stays the subject.</summary>
    [Theory]
    [MemberData(nameof(LateCases))]
    public void LateInAWorld_WithAnyLoad_TheRingFillsMostOfTheOpenArea(int width, int height, int stacked)
    {
        using var game = new FlowGame();
        Screen.Of(game.Loop.Scene).SetSize(width, height);
        game.RunUntilPlaying();
        var builds = game.WorldInfo.Builds;
        for (int i = 0; i < builds.Count - 1; i++)
        {
            builds[i].CompleteBuild();
            game.Host.Frames(30);
            ProcedureForms.Close(nameof(RingRail.Game.Screens.Progress.Win_NewFloorWindow));
            game.Host.Frames(30);
        }
        // The largest load: the top capacity level under the capacity buff.
        int count = stacked >= 0 ? stacked : (int)WorldFormulas.CapacityMax(int.MaxValue, 2f);
        Stack(count);
        game.WorldInfo.CurrentLoadMateriaCount.Value = count;
        game.Host.Advance(4f);

        var camera = Camera.FindMain(game.Loop.Scene)!;
        var track = ProcedureWorlds.FindShownWorld(game.CurrentWorldID)!.TrackSpline;
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < 64; i++)
        {
            var screen = camera.WorldToScreenPoint(track.GetPointAtDistance(track.Length * i / 64f));
            left = MathF.Min(left, screen.X);
            right = MathF.Max(right, screen.X);
        }
        var open = ScreenEdgePanels.Of(game.Loop.Scene).OpenArea(width, height);
        float openWidth = open.Width * width;
        float ring = MathF.Min(right, (open.X + open.Width) * width) - MathF.Max(left, open.X * width);
        Assert.True(ring >= 0.7f * openWidth, $"the ring spans {ring:0} of {openWidth:0} open pixels at {width}x{height} with {count} pieces");
    }

    /// <summary>Points of the head car, the loading car and its stack, and the building from its plot to its top.</summary>
    private static List<(string What, Vector3 Point)> WhatMatters(FlowGame game)
    {
        var points = new List<(string, Vector3)>();
        foreach (var train in game.Trains())
        {
            var p = train.CachedTransform.Position;
            if (train.Data?.TrainID == ConstClassValue.FirstTrainID)
            {
                points.Add(("the head car", p + Vector3.UnitY * 0.5f));
            }
            else if (train.Data?.TrainID == ConstClassValue.LoadMaterialTrainID)
            {
                points.Add(("the loading car", p + Vector3.UnitY * 0.5f));
                var loading = (Train.LoadingState)train.Fsm!.CurrentState!;
                points.Add(("the top of the load", p + Vector3.UnitY * (0.5f + loading.DrawnHeight)));
            }
        }
        var world = ProcedureWorlds.FindShownWorld(game.CurrentWorldID)!;
        var bounds = world.GetBuildingChildView()!.GetConstructionBounds()!.Value;
        points.Add(("the building's plot", bounds.Center with { Y = bounds.Min.Y }));
        points.Add(("the building's top", bounds.Center with { Y = bounds.Max.Y }));
        points.Add(("a corner of the building", bounds.Min));
        points.Add(("a corner of the building", bounds.Max));
        Assert.Equal(7, points.Count);
        return points;
    }

    /// <summary>Every drawn graphic of the screen-space canvases, in screen pixels.</summary>
    private static List<(string Name, UIRect Rect)> DrawnUIRects(FlowGame game)
    {
        var rects = new List<(string, UIRect)>();
        var graphics = new List<Graphic>();
        foreach (var canvas in CanvasRegistry.Of(game.Loop.Scene).Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsScreenSpace)
            {
                continue;
            }
            canvas.SceneObject.GetComponentsInChildren(graphics);
            foreach (var graphic in graphics)
            {
                if (graphic.IsActiveAndEnabled && graphic.DrawColor.A > 0.05f)
                {
                    rects.Add((graphic.SceneObject.Name, graphic.RectTransform.GetScreenRect()));
                }
            }
        }
        return rects;
    }

    /// <summary>Raises the loading car's three stacks as that many pickups would.</summary>
    private static void Stack(int pieces)
    {
        var loadingCar = Lauch.Entity.GetEntity<TrainEntity>(t => t.Data?.TrainID == ConstClassValue.LoadMaterialTrainID)!;
        for (int i = 0; i < Train.LoadingState.Count; i++)
        {
            string key = string.Format(System.Globalization.CultureInfo.InvariantCulture, Train.LoadingState.RawMaterialHeight, i);
            loadingCar.Fsm!.SetData(key, (VarInt32)(pieces / Train.LoadingState.Count));
        }
    }
}
