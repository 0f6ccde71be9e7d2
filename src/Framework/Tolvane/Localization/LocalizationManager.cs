namespace Tolvane.Localization;

/// <summary>The localization module: the current language and the helper that looks texts up.</summary>
public sealed class LocalizationManager : TolvaneModule
{
    private ILocalizationHelper? m_LocalizationHelper;
    private Language m_Language = Language.Unspecified;

    /// <summary>The current language; <see cref="Language.Unspecified"/> until one is set.</summary>
    /// <exception cref="TolvaneException">Set to <see cref="Language.Unspecified"/>.</exception>
    public Language Language
    {
        get => m_Language;
        set
        {
            if (value == Language.Unspecified)
            {
                throw new TolvaneException("Language is invalid.");
            }
            m_Language = value;
        }
    }

    /// <summary>The device language as the helper maps it.</summary>
    /// <exception cref="TolvaneException">No helper is set.</exception>
    public Language SystemLanguage =>
        m_LocalizationHelper?.SystemLanguage ?? throw new TolvaneException("You must set localization helper first.");

    public bool HasHelper => m_LocalizationHelper != null;

    /// <exception cref="TolvaneException">The helper is missing.</exception>
    public void SetLocalizationHelper(ILocalizationHelper localizationHelper)
    {
        m_LocalizationHelper = localizationHelper ?? throw new TolvaneException("Localization helper is invalid.");
    }

    /// <summary>Loads the current language's texts through the helper.</summary>
    public void LoadData() => Helper.LoadLocalization(m_Language);

    public string GetString(string key) => Helper.GetString(key);

    public string GetString(string key, object? arg0) => Helper.GetString(key, arg0);

    public string GetString(string key, object? arg0, object? arg1) => Helper.GetString(key, arg0, arg1);

    public string GetString(string key, object? arg0, object? arg1, object? arg2) =>
        Helper.GetString(key, arg0, arg1, arg2);

    public string GetString(string key, params object?[] args) => Helper.GetString(key, args);

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    internal override void Shutdown()
    {
        m_LocalizationHelper = null;
    }

    private ILocalizationHelper Helper =>
        m_LocalizationHelper ?? throw new TolvaneException("Localization helper is invalid.");
}
