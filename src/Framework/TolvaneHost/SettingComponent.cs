/*
 * Lets scene code read and write typed settings by forwarding each call to the SettingManager
 * module. Awake fetches the manager, looks up the preference store in the scene's services and
 * joins the two with a PreferenceSettingHelper, which decides how each type is stored. Reads and
 * writes therefore have to wait until Awake has run.
 */
using RingRail.Engine.Persistence;
using Tolvane;
using Tolvane.Data;

namespace TolvaneHost;

/// <summary>
/// The typed settings store over the engine's preference store, which it takes from the scene's
/// services (<c>Scene.Services.Get&lt;IPreferenceStore&gt;()</c>) when created. Every Set writes the
/// preference store at once; <see cref="Save"/> flushes it and runs at framework shutdown.
/// </summary>
public sealed class SettingComponent : TolvaneComponent
{
    private SettingManager m_SettingManager = null!;

    public bool HasSetting(string settingName) => m_SettingManager.HasSetting(settingName);

    /// <summary>Deletes the key; true when it existed.</summary>
    public bool RemoveSetting(string settingName) => m_SettingManager.RemoveSetting(settingName);

    public void RemoveAllSettings() => m_SettingManager.RemoveAllSettings();

    public void Save() => m_SettingManager.Save();

    /// <summary>
    /// The helper keeps bools as ints and reads any nonzero value as true, so a stored 2 gives
    /// true.
    /// </summary>
    public bool GetBool(string settingName, bool defaultValue = false) => m_SettingManager.GetBool(settingName, defaultValue);

    public void SetBool(string settingName, bool value) => m_SettingManager.SetBool(settingName, value);

    public int GetInt(string settingName, int defaultValue = 0) => m_SettingManager.GetInt(settingName, defaultValue);

    public void SetInt(string settingName, int value) => m_SettingManager.SetInt(settingName, value);

    public float GetFloat(string settingName, float defaultValue = 0f) => m_SettingManager.GetFloat(settingName, defaultValue);

    public void SetFloat(string settingName, float value) => m_SettingManager.SetFloat(settingName, value);

    public string GetString(string settingName, string defaultValue = "") =>
        m_SettingManager.GetString(settingName, defaultValue);

    public void SetString(string settingName, string value) => m_SettingManager.SetString(settingName, value);

    /// <summary>
    /// The helper accepts only digits with an optional leading sign, so a stored "12.0" gives
    /// defaultValue.
    /// </summary>
    public long GetLong(string settingName, long defaultValue = 0L) => m_SettingManager.GetLong(settingName, defaultValue);

    public void SetLong(string settingName, long value) => m_SettingManager.SetLong(settingName, value);

    public double GetDouble(string settingName, double defaultValue = 0d) =>
        m_SettingManager.GetDouble(settingName, defaultValue);

    /// <summary>
    /// Rounding to 15 digits can change the value: 0.1 + 0.2 is stored as "0.3" and reads back as
    /// 0.3.
    /// </summary>
    public void SetDouble(string settingName, double value) => m_SettingManager.SetDouble(settingName, value);

    protected override void Awake()
    {
        base.Awake();
        m_SettingManager = TolvaneEntry.GetModule<SettingManager>();
        // Without a store there is nothing to build the helper on, so Awake logs and leaves the
        // manager's helper unset.
        if (!Scene.Services.TryGet<IPreferenceStore>(out var store))
        {
            Log.Fatal("Setting helper is invalid.");
            return;
        }
        m_SettingManager.SetSettingHelper(new PreferenceSettingHelper(store));
    }
}
