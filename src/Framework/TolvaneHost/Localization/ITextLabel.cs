namespace TolvaneHost.Localization;

/// <summary>A plain text label that a localized text can be written to.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
