namespace RingRail.Engine.UI.Text;

/// <summary>
/// Lays rich or plain text out in a rectangle: parses the markup, measures each character with the
/// scene's font metrics, breaks lines at newlines and (when wrapping) at spaces or after wide
/// characters, and places every visible glyph by the alignment. Measurement and drawing both read it,
/// so what is measured is what is drawn. Reuses its buffers, made with room for
/// <see cref="ReservedCharacters"/> when the layout is: a label built while the game loads and first shown
/// in play lays its text out without allocating, unless that text is longer (then its buffers grow once).
/// </summary>
public sealed class TextLayout
{
    /// <summary>Characters a layout holds before its buffers grow: labels show a number, a few words or a sentence.</summary>
    public const int ReservedCharacters = 64;

    private const int ReservedLines = 4;

    private readonly RichTextParser m_Parser = new();
    private readonly List<StyledChar> m_Chars = new(ReservedCharacters);
    private readonly List<float> m_Advances = new(ReservedCharacters);
    private readonly List<TextLine> m_Lines = new(ReservedLines);
    private readonly List<PlacedGlyph> m_Glyphs = new(ReservedCharacters);

    /// <summary>The visible glyphs (no spaces or newlines), line by line, left to right.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => m_Glyphs;

    public IReadOnlyList<TextLine> Lines => m_Lines;

    /// <summary>The characters after markup, spaces and newlines included.</summary>
    public IReadOnlyList<StyledChar> Characters => m_Chars;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float Height { get; private set; }

    /// <summary>Lays the text out in rect (local units, y up); wrapping, when set, keeps lines within its width.</summary>
    public void Build(ReadOnlySpan<char> text, in TextSettings settings, IFontMetrics metrics, UIRect rect)
    {
        m_Chars.Clear();
        m_Advances.Clear();
        m_Lines.Clear();
        m_Glyphs.Clear();
        var baseStyle = TextStyle.Plain(settings.FontSize, settings.Style);
        m_Parser.Parse(text, baseStyle, settings.RichText, m_Chars);
        for (int i = 0; i < m_Chars.Count; i++)
        {
            var c = m_Chars[i];
            m_Advances.Add(c.Codepoint == '\n' ? 0f : AdvanceOf(c, settings.FontName, metrics));
        }
        BreakLines(settings, settings.WordWrap ? rect.Width : float.PositiveInfinity);
        Place(settings, metrics, rect);
    }

    private void BreakLines(in TextSettings settings, float wrapWidth)
    {
        int lineStart = 0;
        int lastBreak = -1;
        float width = 0f;
        for (int i = 0; i < m_Chars.Count; i++)
        {
            int cp = m_Chars[i].Codepoint;
            if (cp == '\n')
            {
                EndLine(lineStart, i, settings.FontSize);
                lineStart = i + 1;
                lastBreak = -1;
                width = 0f;
                continue;
            }
            float advance = m_Advances[i];
            if (i > lineStart && width + advance > wrapWidth && !IsBreakingSpace(cp))
            {
                // Break after the last space (or wide character) on the line, else before this character.
                int end = lastBreak >= lineStart ? lastBreak + 1 : i;
                EndLine(lineStart, end, settings.FontSize);
                lineStart = end;
                lastBreak = -1;
                width = 0f;
                for (int k = lineStart; k < i; k++)
                {
                    width += m_Advances[k];
                }
            }
            width += advance;
            if (IsBreakingSpace(cp) || cp >= 0x2E80)
            {
                lastBreak = i;
            }
        }
        EndLine(lineStart, m_Chars.Count, settings.FontSize);
    }

    private void EndLine(int start, int end, float fontSize)
    {
        float width = 0f;
        float trailing = 0f;
        float size = 0f;
        for (int i = start; i < end; i++)
        {
            var c = m_Chars[i];
            width += m_Advances[i];
            trailing = IsSpace(c.Codepoint) ? trailing + m_Advances[i] : 0f;
            size = MathF.Max(size, c.Style.Size);
        }
        m_Lines.Add(new TextLine(start, end, width - trailing, size > 0f ? size : fontSize, 0f));
    }

    private void Place(in TextSettings settings, IFontMetrics metrics, UIRect rect)
    {
        float spacing = settings.LineSpacing > 0f ? settings.LineSpacing : 1f;
        float height = 0f;
        float widest = 0f;
        for (int l = 0; l < m_Lines.Count; l++)
        {
            height += metrics.LineHeight(m_Lines[l].Size) * spacing;
            widest = MathF.Max(widest, m_Lines[l].Width);
        }
        Width = widest;
        Height = height;
        var (column, row) = Split(settings.Alignment);
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + height * 0.5f,
            _ => rect.Y + height,
        };
        for (int l = 0; l < m_Lines.Count; l++)
        {
            var line = m_Lines[l];
            float lineHeight = metrics.LineHeight(line.Size);
            float ascent = metrics.Ascent(line.Size);
            float leading = MathF.Max(0f, (lineHeight - ascent - metrics.Descent(line.Size)) * 0.5f);
            float baseline = top - leading - ascent;
            m_Lines[l] = line with { Baseline = baseline };
            float pen = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - line.Width * 0.5f,
                _ => rect.XMax - line.Width,
            };
            for (int i = line.Start; i < line.End; i++)
            {
                var c = m_Chars[i];
                if (!IsSpace(c.Codepoint) && c.Codepoint != '\n')
                {
                    m_Glyphs.Add(new PlacedGlyph(c.Codepoint, pen, baseline, m_Advances[i], c.Style));
                }
                pen += m_Advances[i];
            }
            top -= lineHeight * spacing;
        }
    }

    /// <summary>
    /// The pen advance of a character; a turned one takes the room its turned cell needs along the line, so a
    /// column of upright digits on a turned label does not overlap.
    /// </summary>
    private static float AdvanceOf(in StyledChar c, string? fontName, IFontMetrics metrics)
    {
        float width = metrics.Advance(fontName, c.Codepoint, c.Style.Size, c.Style.Bold);
        if (c.Style.Rotation == 0f || IsSpace(c.Codepoint))
        {
            return width;
        }
        float radians = c.Style.Rotation * (MathF.PI / 180f);
        float cell = metrics.Ascent(c.Style.Size) + metrics.Descent(c.Style.Size);
        return MathF.Abs(MathF.Cos(radians)) * width + MathF.Abs(MathF.Sin(radians)) * cell;
    }

    /// <summary>Column 0..2 (left, centre, right) and row 0..2 (upper, middle, lower) of an alignment.</summary>
    private static (int Column, int Row) Split(TextAnchor anchor) => ((int)anchor % 3, (int)anchor / 3);

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x00A0 or 0x3000 or '\r';

    private static bool IsBreakingSpace(int cp) => cp is ' ' or '\t' or 0x3000;
}
