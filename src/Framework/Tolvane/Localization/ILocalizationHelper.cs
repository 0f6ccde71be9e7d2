namespace Tolvane.Localization;

/// <summary>Looks texts up by key for the localization manager.</summary>
public interface ILocalizationHelper
{
    /// <summary>The device language, mapped to a <see cref="Language"/>.</summary>
    Language SystemLanguage { get; }

    /// <summary>Makes the texts of the language the ones looked up.</summary>
    void LoadLocalization(Language language);

    string GetString(string key);

    string GetString(string key, object? arg0);

    string GetString(string key, object? arg0, object? arg1);

    string GetString(string key, object? arg0, object? arg1, object? arg2);

    string GetString(string key, params object?[] args);
}
