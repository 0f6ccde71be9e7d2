namespace RingRail.Engine.UI;

/// <summary>
/// Text in a rectangle: the text as set (rich-text tags included), its size, colour and alignment.
/// Measurement goes through the scene's <see cref="IFontMetrics"/> when the backend has registered one.
/// </summary>
public sealed class Label : Graphic
{
    private string m_Text = string.Empty;
    private string? m_VisibleText;
    private bool m_RichText = true;

    public string Text
    {
        get => m_Text;
        set
        {
            value ??= string.Empty;
            if (value == m_Text)
            {
                return;
            }
            m_Text = value;
            m_VisibleText = null;
        }
    }

    /// <summary>Font name for the backend; null uses its default font.</summary>
    public string? FontName { get; set; }

    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>When set, tags in the text are markup; otherwise they are shown as typed.</summary>
    public bool RichText
    {
        get => m_RichText;
        set
        {
            m_RichText = value;
            m_VisibleText = null;
        }
    }

    /// <summary>The text as read on screen (tags removed for rich text).</summary>
    public string VisibleText => m_VisibleText ??= m_RichText ? UI.RichText.StripTags(m_Text) : m_Text;

    public IFontMetrics Metrics => Scene.Services.TryGet<IFontMetrics>(out var metrics) ? metrics : FallbackFontMetrics.Instance;

    /// <summary>Width of the widest line of the visible text.</summary>
    public float PreferredWidth
    {
        get
        {
            var metrics = Metrics;
            var text = VisibleText.AsSpan();
            float widest = 0f;
            while (true)
            {
                int newline = text.IndexOf('\n');
                var line = newline < 0 ? text : text[..newline];
                widest = MathF.Max(widest, metrics.MeasureWidth(line, FontSize));
                if (newline < 0)
                {
                    return widest;
                }
                text = text[(newline + 1)..];
            }
        }
    }

    /// <summary>Height of all lines of the visible text.</summary>
    public float PreferredHeight
    {
        get
        {
            int lines = 1;
            foreach (char c in VisibleText)
            {
                if (c == '\n')
                {
                    lines++;
                }
            }
            return lines * Metrics.LineHeight(FontSize);
        }
    }
}
