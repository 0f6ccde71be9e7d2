using RingRail.Engine.Scenes;

namespace TolvaneHost.Localization;

/// <summary>Fills a plain label with the text of its key, trimmed, each time it is shown.</summary>
public sealed class LocalizeText : Component
{
    /// <summary>The localization key of the text.</summary>
    public string dictionaryKey = string.Empty;

    /// <summary>The label to fill; the first <see cref="ITextLabel"/> on this object when not set.</summary>
    public ITextLabel? Label { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        var localization = GameEntry.GetComponent<LocalizationComponent>();
        if (localization == null || string.IsNullOrEmpty(dictionaryKey))
        {
            return;
        }
        Label ??= GetComponent<ITextLabel>();
        if (Label != null)
        {
            Label.Text = localization.GetString(dictionaryKey).Trim();
        }
    }
}
