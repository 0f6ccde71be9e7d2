using System.Globalization;
using RingRail.Engine.Rendering;

namespace RingRail.Engine.UI.Text;

/// <summary>
/// Turns rich-text markup into styled characters. Tags (names in any case, values optionally quoted):
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RGB|#RGBA|#RRGGBB|#RRGGBBAA|name&gt;</c>,
/// <c>&lt;size=N&gt;</c> (UI units; <c>+N</c>/<c>-N</c> relative, <c>N%</c> of the current size),
/// <c>&lt;rotate=DEG&gt;</c> (each character turned about its own cell), each closed by <c>&lt;/name&gt;</c>;
/// and <c>&lt;noparse&gt;…&lt;/noparse&gt;</c>, whose content is shown as typed. Tags nest; a closing tag
/// ends the innermost open one of its name, and one with nothing open is dropped. Anything else that
/// starts with '&lt;' — an unknown tag, a bad value, a lone bracket — is kept as text, so a typo shows
/// instead of silently eating characters. One instance is reused to parse without allocating.
/// </summary>
public sealed class RichTextParser
{
    private static readonly (string Name, uint Rgb)[] s_Names =
    [
        ("black", 0x000000), ("white", 0xFFFFFF), ("red", 0xFF0000), ("green", 0x00FF00), ("blue", 0x0000FF),
        ("yellow", 0xFFFF00), ("orange", 0xFF8000), ("purple", 0xA020F0), ("grey", 0x808080), ("gray", 0x808080),
    ];

    // Open tags of a kind held before a stack grows, so that a label's first rich text allocates nothing.
    private const int NestedTags = 4;

    private readonly List<Color> m_Colors = new(NestedTags);
    private readonly List<float> m_Sizes = new(NestedTags);
    private readonly List<float> m_Rotations = new(NestedTags);
    private int m_Bold;
    private int m_Italic;

    private enum TagName
    {
        None,
        Bold,
        Italic,
        Color,
        Size,
        Rotate,
        NoParse,
    }

    /// <summary>Appends the characters of the text to output; markup is read only when rich is set.</summary>
    public void Parse(ReadOnlySpan<char> text, TextStyle baseStyle, bool rich, List<StyledChar> output)
    {
        m_Colors.Clear();
        m_Sizes.Clear();
        m_Rotations.Clear();
        m_Bold = 0;
        m_Italic = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<')
            {
                int length = TryApplyTag(text, i, baseStyle);
                if (length > 0)
                {
                    i += length;
                    continue;
                }
                if (length < 0)
                {
                    i = AppendNoParse(text, i - length, baseStyle, output);
                    continue;
                }
            }
            i = Append(text, i, Current(baseStyle), output);
        }
    }

    /// <summary>The text a reader sees: the markup removed, everything else kept.</summary>
    public static string StripTags(string text)
    {
        if (text.IndexOf('<') < 0)
        {
            return text;
        }
        var chars = new List<StyledChar>(text.Length);
        new RichTextParser().Parse(text, TextStyle.Plain(1f, FontStyle.Normal), true, chars);
        var builder = new System.Text.StringBuilder(chars.Count);
        foreach (var c in chars)
        {
            builder.Append(char.ConvertFromUtf32(c.Codepoint));
        }
        return builder.ToString();
    }

    private TextStyle Current(TextStyle baseStyle)
    {
        var style = baseStyle;
        if (m_Colors.Count > 0)
        {
            style = style with { Color = m_Colors[^1], HasColor = true };
        }
        if (m_Sizes.Count > 0)
        {
            style = style with { Size = m_Sizes[^1] };
        }
        if (m_Rotations.Count > 0)
        {
            style = style with { Rotation = m_Rotations[^1] };
        }
        return style with { Bold = baseStyle.Bold || m_Bold > 0, Italic = baseStyle.Italic || m_Italic > 0 };
    }

    private static int Append(ReadOnlySpan<char> text, int i, TextStyle style, List<StyledChar> output)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            output.Add(new StyledChar(char.ConvertToUtf32(c, text[i + 1]), style));
            return i + 2;
        }
        // A lone surrogate cannot be drawn; it shows as the replacement character.
        output.Add(new StyledChar(char.IsSurrogate(c) ? 0xFFFD : c, style));
        return i + 1;
    }

    /// <summary>Copies up to the closing noparse tag (or the end) as typed; returns the index after it.</summary>
    private int AppendNoParse(ReadOnlySpan<char> text, int i, TextStyle baseStyle, List<StyledChar> output)
    {
        const string close = "</noparse>";
        int end = text[i..].IndexOf(close, StringComparison.OrdinalIgnoreCase);
        if (end >= 0)
        {
            end += i;
        }
        int stop = end < 0 ? text.Length : end;
        var style = Current(baseStyle);
        while (i < stop)
        {
            i = Append(text, i, style, output);
        }
        return end < 0 ? stop : end + close.Length;
    }

    /// <summary>
    /// Reads a tag at start and applies it: its length when it was markup, 0 when it is text, and minus
    /// its length for an opening noparse tag.
    /// </summary>
    private int TryApplyTag(ReadOnlySpan<char> text, int start, TextStyle baseStyle)
    {
        int end = text[(start + 1)..].IndexOf('>');
        if (end >= 0)
        {
            end += start + 1;
        }
        if (end < 0)
        {
            return 0;
        }
        var body = text.Slice(start + 1, end - start - 1);
        bool closing = body.Length > 0 && body[0] == '/';
        if (closing)
        {
            body = body[1..];
        }
        int equals = body.IndexOf('=');
        var name = equals < 0 ? body : body[..equals];
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : Unquote(body[(equals + 1)..].Trim());
        var tag = Identify(name);
        if (tag == TagName.None || (closing && equals >= 0))
        {
            return 0;
        }
        int length = end - start + 1;
        if (closing)
        {
            Close(tag);
            return length;
        }
        bool needsValue = tag is TagName.Color or TagName.Size or TagName.Rotate;
        if (needsValue != (equals >= 0))
        {
            return 0;
        }
        switch (tag)
        {
            case TagName.Bold:
                m_Bold++;
                return length;
            case TagName.Italic:
                m_Italic++;
                return length;
            case TagName.NoParse:
                return -length;
            case TagName.Color:
                if (!TryParseColor(value, out var color))
                {
                    return 0;
                }
                m_Colors.Add(color);
                return length;
            case TagName.Size:
                float current = m_Sizes.Count > 0 ? m_Sizes[^1] : baseStyle.Size;
                if (!TryParseSize(value, current, out float size))
                {
                    return 0;
                }
                m_Sizes.Add(size);
                return length;
            default:
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float degrees) || !float.IsFinite(degrees))
                {
                    return 0;
                }
                m_Rotations.Add(degrees);
                return length;
        }
    }

    private void Close(TagName tag)
    {
        switch (tag)
        {
            case TagName.Bold:
                m_Bold = Math.Max(0, m_Bold - 1);
                break;
            case TagName.Italic:
                m_Italic = Math.Max(0, m_Italic - 1);
                break;
            case TagName.Color:
                Pop(m_Colors);
                break;
            case TagName.Size:
                Pop(m_Sizes);
                break;
            case TagName.Rotate:
                Pop(m_Rotations);
                break;
        }
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
    }

    private static TagName Identify(ReadOnlySpan<char> name)
    {
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            return TagName.Bold;
        }
        if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            return TagName.Italic;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            return TagName.Color;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            return TagName.Size;
        }
        if (name.Equals("rotate", StringComparison.OrdinalIgnoreCase))
        {
            return TagName.Rotate;
        }
        return name.Equals("noparse", StringComparison.OrdinalIgnoreCase) ? TagName.NoParse : TagName.None;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] is '"' or '\'') && value[^1] == value[0] ? value[1..^1] : value;

    private static bool TryParseSize(ReadOnlySpan<char> value, float current, out float size)
    {
        size = 0f;
        bool percent = value.Length > 0 && value[^1] == '%';
        var number = percent ? value[..^1] : value;
        bool relative = number.Length > 0 && number[0] is '+' or '-';
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n))
        {
            return false;
        }
        size = percent ? current * n / 100f : relative ? current + n : n;
        return size > 0f;
    }

    /// <summary>"#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    internal static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length == 0)
        {
            return false;
        }
        if (value[0] != '#')
        {
            return TryNamedColor(value, out color);
        }
        var hex = value[1..];
        if (hex.Length is not (3 or 4 or 6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        if (hex.Length <= 4)
        {
            // Short forms: each digit doubled.
            v = 0;
            foreach (char digit in hex)
            {
                v = (v << 8) | (uint)(HexValue(digit) * 17);
            }
        }
        if (hex.Length is 3 or 6)
        {
            v = (v << 8) | 0xFF;
        }
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static int HexValue(char c) => c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;

    private static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        foreach (var (n, rgb) in s_Names)
        {
            if (name.Equals(n, StringComparison.OrdinalIgnoreCase))
            {
                color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
                return true;
            }
        }
        color = Color.White;
        return false;
    }
}
