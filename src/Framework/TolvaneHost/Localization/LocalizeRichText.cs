using RingRail.Engine.Scenes;

namespace TolvaneHost.Localization;

/// <summary>Fills a rich-text label with the text of its key each time it is shown.</summary>
public sealed class LocalizeRichText : Component
{
    /// <summary>The localization key of the text.</summary>
    public string dictionaryKey = string.Empty;

    /// <summary>The label to fill; the first <see cref="IRichTextLabel"/> on this object when not set.</summary>
    public IRichTextLabel? Label { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Label ??= GetComponent<IRichTextLabel>();
        if (Label != null)
        {
            Label.Text = GameEntry.GetComponent<LocalizationComponent>()!.GetString(dictionaryKey);
        }
    }
}
