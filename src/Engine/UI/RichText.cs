using System.Text;

namespace RingRail.Engine.UI;

/// <summary>The markup of rich-text labels: tags such as &lt;color=#FFCC00&gt;, &lt;size=40&gt;, &lt;b&gt; and &lt;rotate=-90&gt;.</summary>
public static class RichText
{
    /// <summary>The text a reader sees: every well-formed tag removed, anything else kept.</summary>
    public static string StripTags(string text)
    {
        if (text.IndexOf('<') < 0)
        {
            return text;
        }
        var builder = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            int tagLength = text[i] == '<' ? TagLength(text, i) : 0;
            if (tagLength > 0)
            {
                i += tagLength;
                continue;
            }
            builder.Append(text[i]);
            i++;
        }
        return builder.ToString();
    }

    /// <summary>Length of the tag starting at start ("&lt;name&gt;", "&lt;/name&gt;", "&lt;name=value&gt;"), or 0.</summary>
    private static int TagLength(string text, int start)
    {
        int i = start + 1;
        if (i < text.Length && text[i] == '/')
        {
            i++;
        }
        int nameStart = i;
        while (i < text.Length && (char.IsAsciiLetter(text[i]) || text[i] == '-'))
        {
            i++;
        }
        if (i == nameStart || i >= text.Length)
        {
            return 0;
        }
        if (text[i] is '=' or ' ')
        {
            while (i < text.Length && text[i] is not ('>' or '<' or '\n'))
            {
                i++;
            }
        }
        return i < text.Length && text[i] == '>' ? i - start + 1 : 0;
    }
}
