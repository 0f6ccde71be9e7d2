namespace TolvaneHost.Localization;

/// <summary>A label that reads its text with rich-text tags.</summary>
public interface IRichTextLabel
{
    string Text { get; set; }
}
