namespace Tolvane.Data;

/// <summary>The typed key/value store behind the settings module.</summary>
public interface ISettingHelper
{
    bool HasSetting(string settingName);

    /// <summary>Deletes the key; true when it existed.</summary>
    bool RemoveSetting(string settingName);

    void RemoveAllSettings();

    /// <summary>Flushes the store to its storage.</summary>
    bool Save();

    bool GetBool(string settingName, bool defaultValue);

    void SetBool(string settingName, bool value);

    int GetInt(string settingName, int defaultValue);

    void SetInt(string settingName, int value);

    float GetFloat(string settingName, float defaultValue);

    void SetFloat(string settingName, float value);

    string GetString(string settingName, string defaultValue);

    void SetString(string settingName, string value);

    long GetLong(string settingName, long defaultValue);

    void SetLong(string settingName, long value);

    double GetDouble(string settingName, double defaultValue);

    void SetDouble(string settingName, double value);
}
