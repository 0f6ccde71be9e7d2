using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Content.Templates;
using RingRail.Game.World.Worlds;
using TolvaneHost.DataTables;

namespace RingRail.Game.Tests.App.Procedure;

public sealed class ProcedureFlowTests : IDisposable
{
    private readonly FlowGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FirstRun_GoesFromLaunchToBattle_WithoutInput()
    {
        _game.RunUntilIn<ProcedureBattle>();
        _game.Host.Frames(1);

        Assert.Equal(
            [typeof(ProcedureLaunch), typeof(ProcedureSplash), typeof(ProcedurePreload), typeof(ProcedureMain), typeof(ProcedureBattle)],
            _game.Entered);
        int tableCount = Directory.GetFiles(ConfigTableLoader.DefaultFolder, "*.json").Length;
        string[] flowLines = ["ProcedureLaunch star", "ProcedureSplash loading", "ProcedurePreload loading", $"load tableCount:{tableCount}", "load end"];
        Assert.Equal(flowLines, _game.InfoLines().Where(flowLines.Contains));
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
