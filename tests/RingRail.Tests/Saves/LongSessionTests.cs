using System.Text.Json;

namespace RingRail.Tests.Saves;

public class LongSessionTests
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Saves", "Fixtures", "building5-start.prefs.json");

    /// <summary>
    /// From a save where the fifth building has just begun: the fifth and sixth buildings stand on the same
    /// ring, so the pieces that land there are never cleared. When some landed out of the head car's reach
    /// they piled up to the 800 at which stones stop throwing, and the building froze at about half.
    /// </summary>
    [Fact]
    public void ScriptedPlayer_HoldingAtTheSite_FinishesTheBuildingsOfOneRing()
    {
        using var folder = new TempFolder();
        File.Copy(Fixture, folder.File("prefs.json"));

        // Ten game minutes: a few seconds here, minutes on a loaded machine in a Debug build.
        var (code, output) = GameProcess.RunCommand(TimeSpan.FromMinutes(10), "--headless", "--autoplay", "--seconds", "600", "--data-dir", folder.Path);

        Assert.True(code == GameApp.ExitOk, $"exit {code}: {output}");
        Assert.Contains("worldID:1 buildID:4 BuildComplete", output);
        Assert.Contains("worldID:1 buildID:5 BuildComplete", output);
        using var prefs = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
        Assert.Equal(2500, prefs.RootElement.GetProperty("ints").GetProperty("<Root>.World1.BuildIndex_5").GetInt32());
    }
}
