using RingRail.Engine.UI.Text;

namespace RingRail.Engine.UI;

/// <summary>The markup of rich-text labels: tags such as &lt;color=#FFCC00&gt;, &lt;size=40&gt;, &lt;b&gt; and &lt;rotate=-90&gt; (see <see cref="RichTextParser"/>).</summary>
public static class RichText
{
    /// <summary>The text a reader sees: every tag the labels understand removed, anything else kept.</summary>
    public static string StripTags(string text) => RichTextParser.StripTags(text);
}
