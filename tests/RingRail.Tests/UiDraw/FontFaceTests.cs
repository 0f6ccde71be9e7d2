using RingRail.Engine.Raylib;

namespace RingRail.Tests.UiDraw;

/// <summary>The raster heights a window's fonts build while the game loads, against the ones text asks for.</summary>
public class FontFaceTests
{
    [Fact]
    public void EveryHeightTextIsDrawnAt_HasItsRasterAmongTheOnesBuiltAhead_OrDrawsFromTheDistanceField()
    {
        var sizes = FontFace.RasterSizes;
        for (float height = 0.05f; height < 400f; height += 0.05f)
        {
            if (FontFace.DrawsFromDistanceField(height))
            {
                Assert.True(height > sizes[^1] + 0.49f, $"{height} px is drawn from the distance field");
                continue;
            }
            Assert.Contains(Math.Max(sizes[0], (int)MathF.Round(height)), sizes);
        }
    }
}
