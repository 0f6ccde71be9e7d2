/*
 * Plays scripted mouse and touch input through the frame loop and checks where the camera
 * controller puts the look point, the camera and the orthographic size, and which way a billboard
 * turns. The constructor sets up a main camera 20 units above the ground; a test then calls
 * AddController, usually gives it a Target, queues input and runs frames so that the input is
 * played and the camera can glide to its goal. Target is the ground description the controller
 * asks for limits, speed and distance.
 */
using System.Numerics;
using RingRail.Engine.Input;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Framework.Tests.Support;
using TolvaneHost.CameraControl;
using TolvaneHost.Input;

namespace RingRail.Framework.Tests.TolvaneHost;

/// <summary>The drag-and-zoom controller and the billboard on the real frame loop, with the mouse driving the touch events.</summary>
public sealed class CameraControlTests : IDisposable
{
    private readonly FrameworkScene _scene;
    private readonly Camera _camera;
    private readonly InputInjector _input;

    public CameraControlTests()
    {
        _scene = new FrameworkScene(addMore: root => root.AddComponent<TouchScreenComponent>());
        _input = InputPump.Install(_scene.Loop).Injector;
        var cameraObject = _scene.Loop.Scene.Create("Main Camera");
        // No test hands this camera to the controller; the tag is what marks it as the main one.
        cameraObject.Tag = Camera.MainCameraTag;
        _camera = cameraObject.AddComponent(new Camera { Orthographic = true, OrthographicSize = 5f });
        // Straight down, screen up is world +z.
        cameraObject.Transform.Position = new Vector3(1f, 20f, 2f);
        cameraObject.Transform.Rotation = MathUtil.FromEulerDegrees(90f, 0f, 0f);
    }

    public void Dispose() => _scene.Dispose();

    private CameraAssistComponent AddController()
    {
        var assist = _scene.Loop.Scene.Create("CameraAssist").AddComponent<CameraAssistComponent>();
        // One frame lets the controller start, after which the tests can read its
        // ControlCameraInfo.
        _scene.Frames(1);
        return assist;
    }

    [Fact]
    public void WithoutATarget_DragsPinchesAndTheWheel_LeaveTheCameraWhereTheScenePutIt()
    {
        var assist = AddController();
        assist.IsControlOrthoSize = true;

        Drag(100f, 400f, 300f, 200f);
        _input.Scroll(1f).NextFrame().Scroll(-1f).NextFrame();
        // Two fingers moving apart from each other, which is a pinch.
        _input.TouchBegin(0, 100, 100).TouchBegin(1, 200, 200).NextFrame().TouchMove(0, 50, 50).TouchMove(1, 250, 250).NextFrame();
        _scene.Frames(10);

        Assert.IsType<OrthographicCameraInfo>(assist.ControlCameraInfo);
        Assert.Equal(new Vector3(1f, 20f, 2f), _camera.Transform.Position);
        Assert.Equal(5f, _camera.OrthographicSize);
        Assert.Equal(Vector3.Zero, assist.ControlCameraInfo!.m_MovePos);
    }

    [Fact]
    public void ADrag_MovesTheLookPointAgainstTheFinger_AndTheCameraFollowsAboveIt()
    {
        var assist = AddController();
        assist.SetBeShowCameraTarget(new Target(), isInit: true);

        // A tenth of the viewport to the right and a tenth up: the look point goes left and back by one tenth of the speed.
        Drag(225f, 400f, 270f, 480f);
        _scene.Frames(60);

        var info = assist.ControlCameraInfo!;
        // With a viewport of 450 by 800, 45 and 80 pixels are 0.1 each way; times MoveSpeed 10
        // that is one unit per axis, taken from a look point that began at InitPos, the origin.
        // The camera ends Distance, 20 units, above it.
        AssertNear(new Vector3(-1f, 0f, -1f), info.m_MovePos);
        AssertNear(new Vector3(-1f, 20f, -1f), _camera.Transform.Position);
    }

    [Fact]
    public void AGroundNarrowerThanTheView_CentresTheLookPoint_PlusTheOffset_WhateverTheDrag()
    {
        var assist = AddController();
        // Bounds run left, right, top, bottom. The ground is 4 units wide, while a size of 5 on a
        // 450 by 800 viewport shows 5 * 2 * 450 / 800 = 5.625.
        assist.SetBeShowCameraTarget(new Target { Bounds = new Vector4(-2f, 2f, 10f, -10f), Offset = new Vector2(0.5f, 0f) }, isInit: true);

        Drag(225f, 400f, 400f, 400f);
        _scene.Frames(5);

        // The middle of -2 and 2 is 0, and the offset adds 0.5.
        Assert.Equal(0.5f, assist.ControlCameraInfo!.m_MovePos.X, 4);
    }

    [Fact]
    public void Zoom_StepsTheWantedSize_WithinItsLimits_AndTheCameraGlidesThere()
    {
        var assist = AddController();
        assist.SetBeShowCameraTarget(new Target(), isInit: false);
        assist.IsControlOrthoSize = true;
        var info = (OrthographicCameraInfo)assist.ControlCameraInfo!;

        _input.Scroll(1f).NextFrame();
        _scene.Frames(3);
        // One notch forward takes one unit off the starting size of 5.
        Assert.Equal(4f, info.endOrthoSize);
        // Five more notches would lead to -1, so the wanted size has to stop at MinOrthoSize.
        for (int i = 0; i < 5; i++)
        {
            _input.Scroll(1f).NextFrame().Wait(1);
        }
        // Ten frames play the queued notches; the rest give the camera time to reach the wanted
        // size.
        _scene.Frames(20);
        Assert.Equal(3f, info.endOrthoSize);
        Assert.Equal(3f, _camera.OrthographicSize, 3);
        // Four notches back from 3 would give 7, so this time MaxOrthoSize, 6, is the stop.
        _input.Scroll(-1f).NextFrame().Wait(1).Scroll(-1f).NextFrame().Wait(1).Scroll(-1f).NextFrame().Wait(1).Scroll(-1f).NextFrame();
        _scene.Frames(10);
        Assert.Equal(6f, info.endOrthoSize);
    }

    [Fact]
    public void CornerRaysAboveTheHorizon_DoNotBoundTheView_AndTheLookPointStaysWhereItWasPut()
    {
        // With a 60 degree field of view pitched 10 degrees down, the view runs from 20 degrees
        // above the horizon to 40 below it, so the upper corner rays never meet the ground.
        _camera.Orthographic = false;
        _camera.FieldOfView = 60f;
        // Ten degrees down: the top of the view sees the sky.
        _camera.Transform.Rotation = MathUtil.FromEulerDegrees(10f, 0f, 0f);
        var assist = AddController();
        assist.SetBeShowCameraTarget(new Target { Bounds = new Vector4(-50f, 50f, 50f, -50f) }, isInit: false);
        var info = assist.ControlCameraInfo!;

        assist.SetMoveNode(new Vector3(3f, 0f, 4f), includeBox: true);
        _scene.Frames(60);
        info.GetMoveDistances(out float left, out float right, out float top, out float bottom);

        // Missed corners standing at the origin would have measured the distance to it (5) instead.
        Assert.Equal((0f, 0f, 0f), (left, right, top));
        // The camera stands 20 * sin 10 = 3.5 units high and 19.7 back from the look point. The
        // lowest ray lands 3.5 / tan 40 = 4.1 ahead of it, about 15.6 short of the look point.
        Assert.InRange(bottom, 1f, 20f);
        AssertNear(new Vector3(3f, 0f, 4f), info.m_MovePos);
        // Going Distance, 20 units, along the view from the camera must lead back to the same look
        // point.
        var look = _camera.Transform.Position + _camera.Transform.Forward * 20f;
        AssertNear(new Vector3(3f, 0f, 4f), look);
    }

    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void Billboard_FacesTheCamera_OrAwayFromIt(bool lookBack, float forwardZ)
    {
        _camera.Transform.Rotation = Quaternion.Identity;
        var board = _scene.Loop.Scene.Create("Board").AddComponent(new LookCamera { isLookBack = lookBack });
        // Well off the camera's axis: a board turned towards the camera's position would be
        // tilted, so an exact z direction shows that it follows the camera's rotation instead.
        board.Transform.Position = new Vector3(0f, 0f, 30f);

        _scene.Frames(1);

        AssertNear(new Vector3(0f, 0f, forwardZ), board.Transform.Forward);
    }

    /// <summary>Mouse down at one pixel, moved to another over a few frames, then up.</summary>
    private void Drag(float fromX, float fromY, float toX, float toY)
    {
        _input.Press(fromX, fromY).NextFrame().Wait(1);
        for (int i = 1; i <= 4; i++)
        {
            // Quarter steps, the last landing exactly on the end: from 225 to 270 they are 236.25,
            // 247.5, 258.75 and 270.
            _input.MoveTo(fromX + (toX - fromX) * i / 4f, fromY + (toY - fromY) * i / 4f).NextFrame();
        }
        _input.Wait(1).Release().NextFrame();
        // The calls above queue the script and these frames play it: two for the press, four for
        // the moves and two for the release, with one to spare.
        _scene.Frames(9);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }

    /// <summary>
    /// Flat ground at height zero, with limits that do not depend on the position asked about.
    /// Bounds and Offset are the values a test may replace.
    /// </summary>
    private sealed class Target : IBeShowCameraTarget
    {
        public Vector4 Bounds { get; init; } = new(-10f, 10f, 10f, -10f);

        public AxisType AxisType => AxisType.XZ;

        public float MoveSpeed => 10f;

        public Vector2 Offset { get; init; }

        public Plane Plane => new(Vector3.UnitY, 0f);

        public Vector3 InitPos => Vector3.Zero;

        public float Distance => 20f;

        public float ChangeSceneSpeed => 1f;

        public float MinOrthoSize => 3f;

        public float MaxOrthoSize => 6f;

        public float OrthographicSize => 0f;

        public float MinDistance => 5f;

        public Vector4 GetClampPoint(Vector3 position) => Bounds;
    }
}
