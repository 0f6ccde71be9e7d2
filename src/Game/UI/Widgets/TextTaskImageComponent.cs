using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.UI.Widgets;

/// <summary>A text with the icon of its currency beside it: gold, diamond, video or another image.</summary>
public sealed class TextTaskImageComponent : Component
{
    /// <summary>The icon shown next to the text.</summary>
    public enum ImageType
    {
        None = 0,
        Gold = 1,
        Diamond = 2,
        Video = 3,
        Other = 4,
    }

    /// <summary>The text; the first label on the node or below (inactive ones included) when not set.</summary>
    public CustomLabel? lb_Text;

    public SceneObject? Gold;

    public SceneObject? Diamond;

    public SceneObject? Video;

    public Image? Other;

    /// <summary>Shows the icon of the kind and hides the others; <see cref="ImageType.None"/> hides all.</summary>
    public void ShowImageType(ImageType type)
    {
        Gold?.SetActive(type == ImageType.Gold);
        Diamond?.SetActive(type == ImageType.Diamond);
        Video?.SetActive(type == ImageType.Video);
        if (Other != null)
        {
            Other.Enabled = type == ImageType.Other;
        }
    }

    public void SetMessage(string text)
    {
        var label = Label;
        if (label != null)
        {
            label.text = text;
        }
    }

    /// <summary>Sets the text from characters (a price formatted in place); the label keeps its own copy.</summary>
    public void SetMessage(ReadOnlySpan<char> text) => Label?.SetText(text);

    /// <summary>The text's label, looked up when it was not set (also before this node was first active).</summary>
    public CustomLabel? Label => lb_Text ??= SceneObject.GetComponentInChildren<CustomLabel>(includeInactive: true);

    protected override void Awake()
    {
        base.Awake();
        _ = Label;
    }
}
