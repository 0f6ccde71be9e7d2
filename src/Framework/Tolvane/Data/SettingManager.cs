/*
 * Forwards typed reads and writes of settings to an installed helper, which does the actual
 * storing. SetSettingHelper must run before any other call except HasSettingHelper and Shutdown,
 * since the rest reach the store through the Helper property, which throws while none is set.
 * Calls that take a setting name also pass it through CheckName first, so the helper is never
 * given a null or empty key.
 */
namespace Tolvane.Data;

/// <summary>The settings module: a typed key/value store through its helper; saved at shutdown.</summary>
public sealed class SettingManager : TolvaneModule
{
    private ISettingHelper? m_SettingHelper;

    public bool HasSettingHelper => m_SettingHelper != null;

    /// <summary>
    /// A null argument throws before the assignment happens, so a helper installed earlier stays in
    /// place.
    /// </summary>
    public void SetSettingHelper(ISettingHelper settingHelper) =>
        m_SettingHelper = settingHelper ?? throw new TolvaneException("Setting helper is invalid.");

    public bool HasSetting(string settingName) => Helper.HasSetting(CheckName(settingName));

    public bool RemoveSetting(string settingName) => Helper.RemoveSetting(CheckName(settingName));

    public void RemoveAllSettings() => Helper.RemoveAllSettings();

    /// <summary>
    /// Passes on the helper's own result. Without a helper this throws, whereas Shutdown then does
    /// nothing.
    /// </summary>
    public bool Save() => Helper.Save();

    public bool GetBool(string settingName, bool defaultValue = false) => Helper.GetBool(CheckName(settingName), defaultValue);

    public void SetBool(string settingName, bool value) => Helper.SetBool(CheckName(settingName), value);

    public int GetInt(string settingName, int defaultValue = 0) => Helper.GetInt(CheckName(settingName), defaultValue);

    public void SetInt(string settingName, int value) => Helper.SetInt(CheckName(settingName), value);

    public float GetFloat(string settingName, float defaultValue = 0f) => Helper.GetFloat(CheckName(settingName), defaultValue);

    public void SetFloat(string settingName, float value) => Helper.SetFloat(CheckName(settingName), value);

    public string GetString(string settingName, string defaultValue = "") =>
        Helper.GetString(CheckName(settingName), defaultValue);

    public void SetString(string settingName, string value) => Helper.SetString(CheckName(settingName), value);

    /// <summary>
    /// Int and long have separate accessors: 3000000000 fits here but is beyond the int range.
    /// </summary>
    public long GetLong(string settingName, long defaultValue = 0L) => Helper.GetLong(CheckName(settingName), defaultValue);

    public void SetLong(string settingName, long value) => Helper.SetLong(CheckName(settingName), value);

    public double GetDouble(string settingName, double defaultValue = 0d) =>
        Helper.GetDouble(CheckName(settingName), defaultValue);

    public void SetDouble(string settingName, double value) => Helper.SetDouble(CheckName(settingName), value);

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    // The helper stays: modules that shut down after this one may still write, and the base
    // component flushes once more when every module is down.
    internal override void Shutdown() => m_SettingHelper?.Save();

    /// <summary>
    /// Evaluated before the arguments of the forwarded call, so with no helper and an empty name
    /// the helper error is the one thrown.
    /// </summary>
    private ISettingHelper Helper => m_SettingHelper ?? throw new TolvaneException("Setting helper is invalid.");

    /// <summary>
    /// Returns the name unchanged so the check can sit inside the argument list. Only null and
    /// empty are refused; a name of blanks passes.
    /// </summary>
    private static string CheckName(string settingName) =>
        string.IsNullOrEmpty(settingName) ? throw new TolvaneException("Setting name is invalid.") : settingName;
}
