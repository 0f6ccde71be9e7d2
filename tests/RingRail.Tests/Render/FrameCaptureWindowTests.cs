using System.Numerics;
using System.Runtime.InteropServices;
using RingRail.Engine.Core;
using RingRail.Engine.Raylib;
using RingRail.Engine.Raylib.Capture;
using RingRail.Engine.Rendering;
using RingRail.Tests.UiDraw;

namespace RingRail.Tests.Render;

/// <summary>
/// A frame captured as data in a real window (what the benchmarks' bare raylib peer draws again): both cameras
/// in order, the cube as one instanced copy with its matrix and colour, the UI's quads in their colours, and
/// nothing recorded from the frames after it.
/// </summary>
[Collection(WindowCollection.Name)]
public class FrameCaptureWindowTests
{
    [WindowFact]
    public void CapturedFrame_HoldsTheCamerasMeshesAndQuadsOfThatFrameOnly()
    {
        Assert.True(VirtualDisplay.Shared.Name != null, "no display for the window");
        var loop = new GameLoop();
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = 540, Height = 720, Resizable = false });
        try
        {
            Assert.True(host.TryOpen(out var problem), problem);
            Screen.Of(loop.Scene).SetSize(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
            var ui = new UiDrawScene(loop);
            for (int i = 0; i < 5; i++)
            {
                loop.Tick(1f / 60f);
            }

            var frame = host.Renderer!.CaptureNextFrame();
            Assert.False(frame.Complete);
            loop.Tick(1f / 60f);
            Assert.True(frame.Complete);
            int steps = frame.Steps.Count;

            var cameras = frame.Steps.OfType<CameraStep>().ToList();
            Assert.Equal([CameraClearFlags.SolidColor, CameraClearFlags.DepthOnly], cameras.Select(c => c.Clear));
            Assert.Equal(frame.Steps.Count(s => s is CameraStep), frame.Steps.Count(s => s is CameraEndStep));

            var cube = Assert.Single(frame.Steps.OfType<InstancesStep>());
            Assert.Equal(1, cube.Count);
            var matrix = MemoryMarshal.Read<Matrix4x4>(MemoryMarshal.AsBytes(cube.Instances.AsSpan(0, 16)));
            Assert.Equal(loop.Scene.Find("Cube")!.Transform.LocalToWorld, matrix);
            Assert.Equal(Color.FromHex("#E8574A"), new Color(cube.Instances[16], cube.Instances[17], cube.Instances[18], cube.Instances[19]));

            var quads = frame.Steps.OfType<QuadsStep>().ToList();
            Assert.All(quads, q => Assert.Equal(0, q.Corners.Length % 4));
            var bar = UiDrawScene.BarColor.ToRaylib();
            Assert.Contains(quads, q => q.Corners.Any(v => v.Color.R == bar.R && v.Color.G == bar.G && v.Color.B == bar.B));
            // Text comes as a quad a glyph, in the label's white.
            int glyphs = ui.Numbers.Text.Count(c => c != ' ');
            Assert.Contains(quads, q => q.Corners.Count(v => v.Color is { R: 255, G: 255, B: 255 }) >= 4 * glyphs);

            loop.Tick(1f / 60f);
            Assert.Equal(steps, frame.Steps.Count);
        }
        finally
        {
            host.Close();
        }
    }
}
