using System.Globalization;
using RingRail.Engine.Persistence;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Saves;
using RingRail.Game.Screens.Messages;
using RingRail.Game.UI.Forms.Binding;

namespace RingRail.Game.Screens.Setting;

/// <summary>
/// The player's saves, opened from Settings: export to the clipboard, import from it, and the copies on the shelf
/// (hourly backups, exports, saves kept aside) newest first, each with its time, its progress and a restore
/// button. An import or a restore asks first; the game then starts again on the chosen save.
/// </summary>
public sealed class UISaves : UIFormLogicBindBehaviour<UISavesBind>
{
    public const string BtnExportName = "btnExport";
    public const string BtnImportName = "btnImport";
    public const string RowButtonPrefix = "btnRestore";
    public const string NoCopiesText = "No copies yet: one is kept every hour of play.";
    public const string NotAvailableText = "Saves are kept in the data folder; this game has none.";

    /// <summary>The names of the kinds of copies (and their text keys).</summary>
    public static readonly IReadOnlyDictionary<string, string> KindNames = new Dictionary<string, string>
    {
        [SaveShelf.Hourly] = "Hourly",
        [SaveShelf.Export] = "Exported",
        [SaveShelf.Kept] = "Kept aside",
    };

    private readonly List<SaveShelfEntry> m_Shown = new();

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        SetStatus(PlayerSaves.Of(Scene) == null ? GameTexts.Get(NotAvailableText) : string.Empty);
        ShowList();
    }

    protected override void OnClick(string name, Button btnNode)
    {
        var saves = PlayerSaves.Of(Scene);
        if (saves == null)
        {
            return;
        }
        if (name == BtnExportName)
        {
            SetStatus(saves.Export());
            ShowList();
        }
        else if (name == BtnImportName)
        {
            Offer(saves, saves.ReadClipboard(out string message), message);
        }
        else if (name.StartsWith(RowButtonPrefix, StringComparison.Ordinal) &&
                 int.TryParse(name.AsSpan(RowButtonPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int row) &&
                 row < m_Shown.Count)
        {
            Offer(saves, saves.Read(m_Shown[row], out string message), message);
        }
        else
        {
            base.OnClick(name, btnNode);
        }
    }

    /// <summary>Says what the save holds (or why it cannot be used), then asks before it replaces the progress.</summary>
    private void Offer(PlayerSaves saves, SaveCopy? copy, string message)
    {
        SetStatus(message);
        if (copy != null)
        {
            Lauch.UI.OpenUIForm<UIConfirmMessage>(
                ConfirmMessage.Create(GameTexts.Get(PlayerSaves.ReplaceQuestion), () => saves.Replace(copy), null), true);
        }
    }

    private void ShowList()
    {
        m_Shown.Clear();
        var rows = BindView.rowTexts;
        if (PlayerSaves.Of(Scene) is { } saves)
        {
            foreach (var entry in saves.Shelf.List())
            {
                if (m_Shown.Count == rows.Length)
                {
                    break;
                }
                m_Shown.Add(entry);
            }
        }
        for (int i = 0; i < rows.Length; i++)
        {
            bool used = i < m_Shown.Count;
            BindView.rows[i]?.SetActive(used);
            if (rows[i] is { } label)
            {
                label.text = used ? Describe(m_Shown[i]) : string.Empty;
            }
        }
        BindView.lb_empty?.SceneObject.SetActive(m_Shown.Count == 0 && PlayerSaves.Of(Scene) != null);
    }

    /// <summary>"2027-01-04 21:00 · Hourly" over "World 2 · Building 3/6 · 1.2K gold".</summary>
    private static string Describe(SaveShelfEntry entry)
    {
        string kind = GameTexts.Get(KindNames.GetValueOrDefault(entry.Kind, entry.Kind));
        string head = entry.Made.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " · " + kind;
        string body = SaveShelf.TryRead(entry.Path, out var copy, out var problem, out _)
            ? SaveSummary.Describe(copy!.Summary)
            : PlayerSaves.ProblemText(problem);
        return head + "\n" + body;
    }

    private void SetStatus(string text)
    {
        if (BindView.lb_status != null)
        {
            BindView.lb_status.text = text;
        }
    }
}
