using RingRail.Engine.Persistence;
using RingRail.Engine.Routines;
using RingRail.Engine.UI.Text;
using RingRail.Game.Content.Templates;
using Tolvane;
using Tolvane.Entities;
using Tolvane.Fsm;
using Tolvane.Localization;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;
using TolvaneHost.Util;

namespace RingRail.Game.App.Procedure;

/// <summary>
/// Loads what the game needs before a world is shown: the configuration tables, the texts, the data modules'
/// saved values, the sound and entity groups, the effect layer, the world canvas and, after a long absence, the
/// offline window. Moves on to the main procedure once all of it is done.
/// </summary>
public sealed class ProcedurePreload : ProcedureSubscriberBase
{
    public const string BgmGroupName = "BGM";
    public const string EffGroupName = "EFF";

    /// <summary>Offline seconds beyond which the offline window opens at start-up.</summary>
    public const long OfflineWindowSeconds = 60;

    public const string WorldCanvasName = "worldCanvas";

    private static readonly WaitForSeconds AfterTables = new(0.1f);

    private bool isHideLoading = true;
    private bool isLoadAll;

    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Info("ProcedurePreload loading");
        isLoadAll = false;
        RoutineStarter.Start(Preload());
        Lauch.Sound.AddSoundGroup(BgmGroupName, true, false, 1f, 1);
        Lauch.Sound.AddSoundGroup(EffGroupName, false, false, 1f, 10);
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (isLoadAll)
        {
            ChangeState<ProcedureMain>(procedureOwner);
        }
    }

    protected override void OnLeave(IFsm<ProcedureManager> procedureOwner, bool isShutdown)
    {
        base.OnLeave(procedureOwner, isShutdown);
        if (isHideLoading)
        {
            LoadingBackground.Hide();
        }
        Log.Info("load end");
    }

    /// <summary>Tables without which no world or window can be shown.</summary>
    public static readonly string[] RequiredTables = [nameof(EntitiesConfig), nameof(Config.UIFormConfig)];

    private IEnumerator<object?> Preload()
    {
        if (!Guard("loading the configuration tables", LoadTables))
        {
            yield break;
        }
        yield return AfterTables;
        LoadingBackground.SetProgress(0.4f);
        if (!Guard("loading the texts", LoadTexts) || !Guard("loading the saved game" + SaveFileNote(), LoadData))
        {
            yield break;
        }
        LoadingBackground.SetProgress(1f);
        isLoadAll = true;
    }

    /// <summary>Runs a loading step; a step that throws ends the game with a message naming it.</summary>
    private static bool Guard(string step, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Failed while {0}: {1}", step, e);
            LoadFailure.Stop(Utility.Text.Format("failed while {0} ({1}: {2}); see the log for details.", step, e.GetType().Name, e.Message));
            return false;
        }
    }

    /// <summary>" from FILE" for a game saved in a file; nothing for one kept in memory.</summary>
    private static string SaveFileNote() =>
        Lauch.App.Scene.Services.TryGet<IPreferenceStore>(out var store) && store is PreferenceStore { FilePath: { } path }
            ? " from " + path
            : string.Empty;

    private static void LoadTables()
    {
        var loader = new ConfigTableLoader().RegisterAll(typeof(EntitiesConfig).Assembly).RegisterAll(typeof(Lauch).Assembly)
            .Require(RequiredTables);
        var tables = loader.LoadFolder(ConfigTableLoader.DefaultFolder);
        Log.Info("load tableCount:{0}", tables.Count);
        if (loader.MissingRequired.Count > 0)
        {
            throw new InvalidDataException(Utility.Text.Format("the table(s) {0} could not be loaded from {1}",
                string.Join(", ", loader.MissingRequired), ConfigTableLoader.DefaultFolder));
        }
        for (int i = 0; i < tables.Count; i++)
        {
            Lauch.DataTable.LoadDataTable(tables[i]);
        }
    }

    /// <summary>
    /// The current language's texts, and the fonts readied for them behind the background: a window's fonts build
    /// their glyphs at every height now rather than in play (the game's own words are Latin, which they hold anyway).
    /// </summary>
    private static void LoadTexts()
    {
        Lauch.Localization.LoadData();
        var fonts = FontLibrary.Of(Lauch.App.Scene);
        fonts.Prepare(LoadingTemplates.GameName);
        var table = Lauch.DataTable.GetDataTable<LanguageConfigInfo>();
        if (table == null)
        {
            return;
        }
        var rows = table.GetAllDataRows();
        for (int i = 0; i < rows.Count; i++)
        {
            fonts.Prepare(Lauch.Localization.GetString(rows[i].Key));
        }
    }

    private void LoadData()
    {
        // The main procedure takes the background down once the worlds are shown.
        isHideLoading = false;
        Lauch.InitData();
        Lauch.Data.LoadAllData();
        PreloadEntityGroups.AddAll();
        ProcedureForms.Open(ProcedureForms.UIEffect, null, true);
        if (Lauch.OffLine.OfflineSec > OfflineWindowSeconds && Lauch.World.GetProduceSpeedSec() > 0d)
        {
            ProcedureForms.Open(ProcedureForms.Win_OfflineWindow, null, true);
        }
        ShowWorldCanvas();
    }

    private static void ShowWorldCanvas()
    {
        var type = LateBoundTypes.Find(PreloadEntityGroups.WorldCanvas, typeof(EntityLogic));
        if (type == null)
        {
            Log.Warning("Entity logic type '{0}' is not in the game; the world canvas is not shown.", PreloadEntityGroups.WorldCanvas);
            return;
        }
        var node = Lauch.App.Scene.Create(WorldCanvasName);
        TolvaneEntry.GetModule<EntityManager>().AddEntityAndShow(type, type.Name, WorldCanvasName, node, null);
    }
}
