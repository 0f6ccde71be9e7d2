using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Content.Templates;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.UI.Forms.Binding;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Worlds;
using Tolvane;
using TolvaneHost;
using TolvaneHost.Entities;

namespace RingRail.Game.Screens.Progress;

/// <summary>
/// A building was completed: shows it turning; "btnOK" goes on, with an interstitial from the third building on.
/// Opened with a <see cref="NewFloorData"/>, which the window owns until it closes or is opened with another.
/// </summary>
public sealed class Win_NewFloorWindow : UIFormLogicBindBehaviour<Win_NewFloorWindowBind>
{
    public const string BtnOKName = "btnOK";
    public const string BuildFormat = "Building {0} of {1}";

    /// <summary>Buildings up to this index go on without an interstitial.</summary>
    public const int NoInterstitialBuildID = 1;

    private EntityHandle<BuildEntity> m_Build;

    /// <summary>The request the window shows, or null.</summary>
    public NewFloorData? Data { get; private set; }

    /// <summary>The building shown, or null.</summary>
    public BuildEntity? buildEntity => m_Build.Shown;

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Shown again while open: the earlier request is done with.
        if (Data != null && !ReferenceEquals(Data, userData))
        {
            ReferencePool.Release(Data);
        }
        Data = userData as NewFloorData;
        HideBuild();
        if (Data?.CopyObj == null)
        {
            Log.Error("Win_NewFloorWindow needs the completed building, not '{0}'.", userData ?? "null");
            return;
        }
        if (BindView.lb_Build != null)
        {
            BindView.lb_Build.text = Utility.Text.Format(GameTexts.Get(BuildFormat), Data.BuildID + 1, Lauch.App.BuildMaxCount);
        }
        // The world's node is not copied: the building is built again from the template its world made it with.
        var world = Data.CopyObj.GetComponentInParent<WorldEntity>();
        if (world?.SceneObject.TemplateName is not { } worldTemplate)
        {
            Log.Error("Building '{0}' is not in a world; it is not shown.", Data.CopyObj.Name);
            return;
        }
        string template = BuildingsTemplates.SiteTemplateName(worldTemplate, Data.BuildID);
        var data = BuildData.Create();
        var build = Lauch.Entity.ShowEntity<BuildEntity>(template, BindView.mModelRotateContainer, template, data);
        if (build == null)
        {
            ReferencePool.Release(data);
        }
        m_Build = new EntityHandle<BuildEntity>(build);
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        HideBuild();
        if (Data != null)
        {
            ReferencePool.Release(Data);
            Data = null;
        }
    }

    protected override void OnClick(string name, Button btnNode)
    {
        if (name != BtnOKName)
        {
            base.OnClick(name, btnNode);
            return;
        }
        if (buildEntity != null && Data != null && Data.BuildID > NoInterstitialBuildID)
        {
            Lauch.Data.GetData<DataAdvertising>().ShowInterstitialAD();
        }
        CloseForm();
    }

    private void HideBuild()
    {
        m_Build.Hide(Lauch.Entity);
        m_Build = default;
    }
}
