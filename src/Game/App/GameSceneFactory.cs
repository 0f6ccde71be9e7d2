using RingRail.Engine.Audio;
using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Game.App.Procedure;
using RingRail.Game.Content.Templates;
using RingRail.Game.Economy;
using RingRail.Game.Services;
using RingRail.Game.UI.Forms.Host;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;
using TolvaneHost.Input;
using TolvaneHost.Localization;
using TolvaneHost.ObjectPools;
using TolvaneHost.Sound;

namespace RingRail.Game.App;

/// <summary>
/// Builds the game scene: the main camera, the sound (generated clips on the audio system), the framework's
/// components with the data modules, the entry object and the procedure flow.
/// </summary>
public static class GameSceneFactory
{
    /// <summary>Name of the scene object that carries the framework's components.</summary>
    public const string FrameworkObjectName = "Tolvane";

    /// <summary>Name of the entry object.</summary>
    public const string EntryObjectName = "Lauch";

    /// <summary>Name of the scene's main camera.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>
    /// Fills the loop's scene. The preference store is the player's saved data; the template registry is the
    /// scene's (one is added when the loop has none). Sound goes to the audio backend given, or to the silent
    /// headless one; an audio system the host installed already is kept. Run the loop afterwards: the framework
    /// starts on the first frame.
    /// </summary>
    /// <param name="loop">The loop whose scene is filled.</param>
    /// <param name="preferences">The player's saved data.</param>
    /// <param name="audioBackend">Where sound goes; the silent headless backend when null.</param>
    /// <param name="publisher">The advertising and analytics services; when given they become the current
    /// ones (and are ticked by the loop when they need frames), before any data module loads.</param>
    public static Lauch Build(
        GameLoop loop, IPreferenceStore preferences, IAudioBackend? audioBackend = null, IPublisherServices? publisher = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(preferences);
        var scene = loop.Scene;
        if (publisher != null)
        {
            PublisherServices.Current = publisher;
            if (publisher is IFrameSystem ticking)
            {
                loop.AddSystem(FramePhase.AfterRoutines, ticking);
            }
        }
        scene.Services.Add(preferences);
        WindowsTemplates.Register(scene.Services.GetOrAdd(static () => new TemplateRegistry()));
        AudioSystem.Install(loop, audioBackend);
        AudioClipLibrary.Of(scene).RegisterAll(new ClipSynth().CreateAll());

        var camera = scene.Create(MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        // Below the world UI camera (depth 0), which draws the world canvases over this picture.
        camera.AddComponent(new Camera { Depth = -1f });

        var framework = scene.Create(FrameworkObjectName);
        // The base component comes first: it installs the log helper before anything else logs.
        framework.AddComponent<BaseComponent>();
        framework.AddComponent<ReferencePoolComponent>();
        framework.AddComponent<EventComponent>();
        var sound = framework.AddComponent<SoundComponent>();
        SoundGroupMuteLink.Attach(loop, sound);
        framework.AddComponent<FsmComponent>();
        framework.AddComponent<DataNodeComponent>();
        framework.AddComponent<SettingComponent>();
        framework.AddComponent<ObjectPoolComponent>();
        framework.AddComponent<DataTableComponent>();
        framework.AddComponent<UIComponent>();
        framework.AddComponent<EntityComponent>();
        framework.AddComponent<LocalizationComponent>();
        framework.AddComponent<TouchScreenComponent>();
        framework.AddComponent(new DataComponent { dataItems = DataItems() });
        var procedure = new ProcedureComponent
        {
            AvailableProcedureTypeNames = [typeof(ProcedureLaunch).FullName!],
            EntranceProcedureTypeName = typeof(ProcedureLaunch).FullName!,
        };
        framework.AddComponent(procedure);

        var entry = scene.Create(EntryObjectName);
        return entry.AddComponent<Lauch>();
    }

    /// <summary>The game's data modules in an order where each one's Init and Load find what they use.</summary>
    public static DataItem[] DataItems()
    {
        var types = EconomyDataModules.Types;
        var items = new DataItem[types.Count];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = new DataItem(types[i].FullName!);
        }
        return items;
    }
}
