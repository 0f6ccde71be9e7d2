using RingRail.Engine.Persistence;
using RingRail.Engine.Scenes;
using RingRail.Game.App;
using RingRail.Game.App.Config;
using RingRail.Game.UI.Forms.Host;
using TolvaneHost;
using TolvaneHost.DataTables;

namespace RingRail.Game.Screens.Messages;

/// <summary>
/// Shows <see cref="UISaveNotice"/> while the preference store cannot write the progress, and a toast when it can
/// again. The store says so by its problem; the notice follows it once the window table has loaded.
/// </summary>
public sealed class SaveNotice(IPreferenceStore store) : Component
{
    public const string SavedAgainText = "Your progress is saved again.";

    private UIComponent? m_UI;
    private DataTableComponent? m_Tables;
    private string? m_Shown;

    protected override void Start()
    {
        base.Start();
        m_UI = GameEntry.GetComponent<UIComponent>();
        m_Tables = GameEntry.GetComponent<DataTableComponent>();
    }

    protected override void Update()
    {
        string? problem = store.SaveProblem;
        if (string.Equals(problem, m_Shown, StringComparison.Ordinal) || m_UI == null || m_Tables?.HasDataTable<UIFormConfigInfo>() != true)
        {
            return;
        }
        if (problem != null)
        {
            m_UI.OpenUIForm<UISaveNotice>(problem, canRepetitionShow: true);
        }
        else
        {
            m_UI.CloseUIForm<UISaveNotice>();
            Lauch.Messages.Show(GameTexts.Get(SavedAgainText));
        }
        m_Shown = problem;
    }
}
