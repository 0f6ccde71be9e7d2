using RingRail.Engine.Diagnostics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using TolvaneHost.Localization;

namespace TolvaneHost.SceneHelpers;

/// <summary>
/// The label of every screen: text and colour go to the plain label on this object (a <see cref="Label"/>
/// with rich text off) when there is one, else to the rich-text label (rich text on).
/// </summary>
public sealed class CustomLabel : Component, ITextLabel
{
    private const string NoLabelMessage = "not find any text Component";

    private readonly List<Label> m_Found = new();
    private Label? m_Text;
    private Label? m_RichText;
    private bool m_IsInit;

    public string text
    {
        get => Target()?.Text ?? string.Empty;
        set
        {
            var label = Target();
            if (label != null)
            {
                label.Text = value;
            }
        }
    }

    string ITextLabel.Text
    {
        get => text;
        set => text = value;
    }

    /// <summary>Sets the text from characters (a <see cref="Tolvane.Util.TextBuffer"/>); the label keeps its own copy.</summary>
    public void SetText(ReadOnlySpan<char> value) => Target()?.SetText(value);

    /// <summary>Room in the label for a text of that many characters (one set from characters in play).</summary>
    public void ReserveText(int length) => Target()?.ReserveText(length);

    public Color color
    {
        get => Target()?.Color ?? Color.White;
        set
        {
            var label = Target();
            if (label != null)
            {
                label.Color = value;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    private Label? Target()
    {
        if (!m_IsInit)
        {
            Init();
        }
        var label = m_Text ?? m_RichText;
        if (label == null)
        {
            EngineLog.Warning(NoLabelMessage);
        }
        return label;
    }

    private void Init()
    {
        m_IsInit = true;
        m_Found.Clear();
        SceneObject.GetComponents(m_Found);
        for (int i = 0; i < m_Found.Count; i++)
        {
            if (m_Found[i].RichText)
            {
                m_RichText ??= m_Found[i];
            }
            else
            {
                m_Text ??= m_Found[i];
            }
        }
        m_Found.Clear();
    }
}
