/*
 * Checks two limits on what the engine renders into: a camera with a target texture measures
 * itself by that texture, and sizes and resolution scales outside their range are clamped, not
 * rejected.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Rendering;

public class RenderTextureTests
{
    [Fact]
    public void CameraWithATargetTexture_TakesItsAspectAndPixelsFromTheTexture_NotTheScreen()
    {
        var scene = new Scene();
        // A portrait screen against a landscape texture, so an aspect or pixel taken from the
        // wrong one gives a clearly different number.
        Screen.Of(scene).SetSize(450, 800);
        var texture = new RenderTexture(400, 200);
        var camera = scene.Create("Camera").AddComponent(new Camera { TargetTexture = texture });
        Assert.Equal(2f, camera.Aspect, 4);
        // A point straight ahead of the camera lands at half of 400 by 200, and its z stays the
        // depth, 5.
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        Assert.Equal(new Vector3(200f, 100f, 5f), centre);

        // The camera has to follow a later resize: 100 / 100 gives 1.
        texture.SetSize(100, 100);
        Assert.Equal(1f, camera.Aspect, 4);
        camera.TargetTexture = null;
        Assert.Equal(450f / 800f, camera.Aspect, 4);
    }

    [Theory]
    [InlineData(0, -5, 1, 1)]
    [InlineData(64, 32, 64, 32)]
    [InlineData(100000, 7, RenderTexture.MaxSize, 7)]
    public void Size_IsClampedToWhatABackendCanMake(int width, int height, int expectedWidth, int expectedHeight)
    {
        var texture = new RenderTexture(width, height);
        Assert.Equal((expectedWidth, expectedHeight), (texture.Width, texture.Height));
    }

    /// <summary>
    /// NaN needs its own case because it compares false with both bounds; it has to end as full
    /// scale, 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, RenderSettings.MinResolutionScale)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void ResolutionScale_StaysBetweenAQuarterAndOne(float set, float expected)
    {
        var settings = new RenderSettings { ResolutionScale = set };
        Assert.Equal(expected, settings.ResolutionScale);
    }
}
