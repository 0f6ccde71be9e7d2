using RingRail.Engine.Scenes;
using Tolvane.Localization;

namespace TolvaneHost.Localization;

/// <summary>Base of the localization helpers placed in the scene; the device language comes from the locale variables.</summary>
public abstract class LocalizationHelperBase : Component, ILocalizationHelper
{
    public virtual Language SystemLanguage => DeviceLanguages.ToLanguage(DeviceLanguages.FromEnvironment());

    public abstract void LoadLocalization(Language language);

    public abstract string GetString(string key);

    public abstract string GetString(string key, object? arg0);

    public abstract string GetString(string key, object? arg0, object? arg1);

    public abstract string GetString(string key, object? arg0, object? arg1, object? arg2);

    public abstract string GetString(string key, params object?[] args);
}
