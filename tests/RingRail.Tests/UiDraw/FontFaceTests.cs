using RingRail.Engine.Raylib;

namespace RingRail.Tests.UiDraw;

/// <summary>The raster heights a window's fonts build while the game loads, against the ones text asks for.</summary>
public class FontFaceTests
{
    [Fact]
    public void EveryHeightTextIsDrawnAt_HasItsRasterAmongTheOnesBuiltAhead()
    {
        var sizes = FontFace.RasterSizes;
        for (float height = 0.05f; height < 400f; height += 0.05f)
        {
            Assert.Contains(FontFace.RasterSizeFor(height), sizes);
        }
    }
}
