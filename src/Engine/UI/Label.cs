using RingRail.Engine.Core;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI.Text;

namespace RingRail.Engine.UI;

/// <summary>
/// Text in a rectangle: the text as set (rich-text tags included), its size, colour, style and alignment.
/// Measurement goes through the scene's <see cref="IFontMetrics"/> when the backend has registered one;
/// the same <see cref="TextLayout"/> serves measuring and drawing.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextLayout m_Measured = new();
    private readonly TextLayout m_Placed = new();
    private LayoutKey m_MeasuredKey;
    private LayoutKey m_PlacedKey;
    // The text lives in a buffer of its own so that a number shown every frame can be written in place.
    private readonly HeldText m_Text = new(string.Empty);
    private int m_Version;
    private string? m_VisibleText;
    private bool m_RichText = true;

    public string Text
    {
        get => m_Text.ToString();
        set
        {
            if (m_Text.Set(value ?? string.Empty))
            {
                TextChanged();
            }
        }
    }

    /// <summary>The text without making a string of it.</summary>
    public ReadOnlySpan<char> TextSpan => m_Text.Span;

    /// <summary>Number of characters of the text, tags included.</summary>
    public int TextLength => m_Text.Length;

    /// <summary>Sets the text from characters; nothing is allocated unless it is longer than any text before.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (m_Text.Set(text))
        {
            TextChanged();
        }
    }

    /// <summary>Room for a text of that many characters, so that setting one from characters allocates nothing.</summary>
    public void ReserveText(int length) => m_Text.Reserve(length);

    /// <summary>Font name for the backend; null uses its default font.</summary>
    public string? FontName { get; set; }

    public float FontSize { get; set; } = 32f;

    /// <summary>Weight and slant of the whole text; &lt;b&gt; and &lt;i&gt; add to it.</summary>
    public FontStyle Style { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>When set, lines break at spaces to stay within the rectangle's width; otherwise only at newlines.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Colour of a rim round every glyph; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Width of the rim in UI units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Multiplier of the font's line height between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// When set, unwrapped text too wide or too tall for the rectangle is drawn smaller, down to
    /// <see cref="BestFitMinSize"/> (wrapped text keeps its size and breaks lines instead).
    /// </summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit shrinks the text to.</summary>
    public float BestFitMinSize { get; set; } = 10f;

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
    public string VisibleText => m_VisibleText ??= m_RichText ? UI.RichText.StripTags(Text) : Text;

    public IFontMetrics Metrics => Scene.Services.TryGet<IFontMetrics>(out var metrics) ? metrics : FallbackFontMetrics.Instance;

    public TextSettings Settings => new(FontName, FontSize, Style, m_RichText, Alignment, WordWrap, LineSpacing);

    /// <summary>Width of the widest line of the visible text, sizes from the markup included, without wrapping.</summary>
    public float PreferredWidth => Measure().Width;

    /// <summary>Height of all lines of the visible text, without wrapping.</summary>
    public float PreferredHeight => Measure().Height;

    /// <summary>The glyphs placed in this label's rectangle (local units, origin at the pivot); rebuilt only after a change.</summary>
    public TextLayout GetLayout()
    {
        var metrics = Metrics;
        var rect = RectTransform.Rect;
        var settings = Settings;
        if (BestFit && !WordWrap)
        {
            settings = settings with { FontSize = FittedSize(rect) };
        }
        var key = new LayoutKey(m_Version, settings, metrics, metrics.Generation, rect);
        if (key != m_PlacedKey)
        {
            m_PlacedKey = key;
            m_Placed.Build(TextSpan, key.Settings, metrics, rect);
        }
        return m_Placed;
    }

    /// <summary>The font size at which the unwrapped text fits the rectangle; text scales with its size.</summary>
    private float FittedSize(UIRect rect)
    {
        var measured = Measure();
        float factor = 1f;
        if (measured.Width > rect.Width && measured.Width > 0f)
        {
            factor = rect.Width / measured.Width;
        }
        if (measured.Height > rect.Height && measured.Height > 0f)
        {
            factor = MathF.Min(factor, rect.Height / measured.Height);
        }
        return factor >= 1f ? FontSize : MathF.Max(MathF.Min(BestFitMinSize, FontSize), FontSize * factor);
    }

    private TextLayout Measure()
    {
        var metrics = Metrics;
        var key = new LayoutKey(m_Version, Settings with { WordWrap = false, Alignment = TextAnchor.UpperLeft }, metrics, metrics.Generation, default);
        if (key != m_MeasuredKey)
        {
            m_MeasuredKey = key;
            m_Measured.Build(TextSpan, key.Settings, metrics, default);
        }
        return m_Measured;
    }

    private void TextChanged()
    {
        m_Version++;
        m_VisibleText = null;
    }

    private readonly record struct LayoutKey(int Version, TextSettings Settings, IFontMetrics? Metrics, int Generation, UIRect Rect);
}
