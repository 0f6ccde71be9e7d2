using RingRail.Engine.Audio;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Game.Content.Sounds;
using Tolvane.Sound;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Sound;

namespace RingRail.Benchmarks.Sound;

/// <summary>
/// A busy frame of button clicks: twelve "btnClick" plays through the sound table into a group of ten
/// agents (so sounds are cut), half with pooled parameters, then one frame of the loop on the headless backend.
/// </summary>
public sealed class SoundPlayBenchmark : IBenchmark
{
    private const int PlaysPerFrame = 12;

    private readonly GameLoop _loop = new();
    private HeadlessHost _host = null!;
    private SoundComponent _sound = null!;

    public string Name => "sound-play";

    public string Unit => "frame of 12 plays";

    public void Setup()
    {
        _loop.Scene.Services.Add<IPreferenceStore>(PreferenceStore.InMemory());
        AudioSystem.Install(_loop, new HeadlessAudioBackend());
        var root = _loop.Scene.Create("Tolvane");
        root.AddComponent<BaseComponent>();
        root.AddComponent<ReferencePoolComponent>();
        root.AddComponent<SettingComponent>();
        var tables = root.AddComponent<DataTableComponent>();
        _sound = root.AddComponent<SoundComponent>();
        _sound.Clips.RegisterAll(GameClips.CreateAll(new ClipSynth()));
        var table = new SoundConfig();
        table.tableList.Add(new SoundConfigInfo { ID = 1, SoundName = "btnClick", SoundAsset = "click" });
        tables.LoadDataTable(table);
        _host = new HeadlessHost(_loop);
        _host.Frames(1);
        _sound.AddSoundGroup("EFF", false, false, 1f, 10);
    }

    public void Run()
    {
        for (int i = 0; i < PlaysPerFrame; i++)
        {
            PlaySoundParams? p = null;
            if ((i & 1) == 0)
            {
                p = PlaySoundParams.Create();
                p.Pitch = 1f + i * 0.05f;
            }
            _sound.PlaySound("btnClick", "EFF", p);
        }
        _host.Frames(1);
    }
}
