/*
 * Covers the parts of the debug panel that can be checked without drawing it: where its buttons
 * go, how frames per second are measured, and what happens when no helper is set or its type is
 * unknown. The first three tests use the objects on their own; the last needs a scene, because the
 * helper is created when the component starts.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Engine.UI;
using RingRail.Framework.Tests.Support;
using Tolvane;
using Tolvane.Debugger;
using TolvaneHost;

namespace RingRail.Framework.Tests.TolvaneHost;

public sealed class DebugComponentTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Theory]
    // 800 px high: (800 - 100) / 70 - 1 = 9 rows; the column fills to index 9, then the next one starts at its second row.
    [InlineData(800, 0, 40, 100)]
    [InlineData(800, 9, 40, 730)]
    [InlineData(800, 10, 280, 170)]
    [InlineData(800, 19, 520, 170)]
    // Too short for two rows (0 and -1 by the formula): one row per column instead of a division by zero.
    [InlineData(200, 1, 40, 170)]
    [InlineData(200, 2, 520, 100)]
    [InlineData(120, 3, 760, 100)]
    public void ButtonLayout_FillsColumns_WithAtLeastOneRow(int screenHeight, int index, float x, float y)
    {
        var debug = new DebugComponent();

        // With 9 rows, index 19 = 2 * 9 + 1 gives x = 40 + 2 * 240 = 520 and y = 100 + 1 * 70 =
        // 170. An index equal to the row count still belongs to the first column, hence 730 for
        // index 9.
        Assert.Equal(new UIRect(x, y, 240, 70), debug.GetButtonRect(index, screenHeight));
    }

    [Fact]
    [ExpectsLoggedError("OnUpdate interval is invalid.")]
    public void FpsCounter_MeasuresOverItsInterval_AndRefusesANonPositiveOne()
    {
        var counter = new FpsCounter(0.5f);
        for (int i = 0; i < 3; i++)
        {
            counter.Update(1f, 0.125f);
        }
        // Three eighths of a second is less than the interval of a half, so there is no reading
        // yet.
        Assert.Equal(0f, counter.CurrentFps);
        counter.Update(1f, 0.125f);
        // Four frames in 0.5 seconds are 8 per second. The second argument is the one measured;
        // the first, at 1 second a frame, would have given 1.
        Assert.Equal(8f, counter.CurrentFps);

        counter.UpdateInterval = 0f;
        Assert.Equal(0.5f, counter.UpdateInterval);
        Assert.True(_log.Has(LogLevel.Error, "OnUpdate interval is invalid."));
        counter.UpdateInterval = 0.25f;
        // Accepting a new interval also clears the last reading, unlike the refused one above.
        Assert.Equal(0f, counter.CurrentFps);
        counter.Update(1f, 0.25f);
        Assert.Equal(4f, counter.CurrentFps);
    }

    [Fact]
    public void Manager_WithoutAHelper_Raises()
    {
        var manager = new DebuggerManager();

        Assert.Equal("debug helper is invalid.", Assert.Throws<TolvaneException>(() => manager.GetDebugInfoList()).Message);
        // A null helper is refused on being set, with the same message as using the manager
        // without one.
        Assert.Equal("debug helper is invalid.", Assert.Throws<TolvaneException>(() => manager.SetDebugHelper(null!)).Message);
    }

    [Fact]
    [ExpectsLoggedError("Can not create debugger helper.")]
    public void UnknownHelperType_IsLogged_AndThePanelStaysEmpty()
    {
        using var scene = new FrameworkScene(addMore: root => root.AddComponent(new DebugComponent { m_DebuggerHelperTypeName = "No.Such.Helper" }));
        scene.Frames(2);

        Assert.True(_log.Has(LogLevel.Error, "Can not create debugger helper."));
        Assert.Null(GameEntry.GetComponent<DebugComponent>()!.Helper);
    }
}
