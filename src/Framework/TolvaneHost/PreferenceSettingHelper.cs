using System.Globalization;
using RingRail.Engine.Persistence;
using Tolvane;
using Tolvane.Data;

namespace TolvaneHost;

/// <summary>
/// The settings store over the engine's preference store. Bools are ints 1/0; longs and doubles are
/// text in "en-US" (doubles with at most 15 significant digits) because the store has no 64-bit types.
/// </summary>
public sealed class PreferenceSettingHelper : ISettingHelper
{
    private readonly IPreferenceStore m_Store;

    public PreferenceSettingHelper(IPreferenceStore store)
    {
        m_Store = store ?? throw new TolvaneException("Setting helper is invalid.");
    }

    /// <summary>The text a long is stored as.</summary>
    public static string LongToText(long value) => value.ToString(Utility.Text.Culture);

    public static long TextToLong(string text) => long.Parse(text, NumberStyles.Integer, Utility.Text.Culture);

    /// <summary>The text a double is stored as: general format, 15 significant digits at most.</summary>
    public static string DoubleToText(double value) => value.ToString("G15", Utility.Text.Culture);

    public static double TextToDouble(string text) => double.Parse(text, NumberStyles.Float, Utility.Text.Culture);

    public bool HasSetting(string settingName) => m_Store.Has(settingName);

    public bool RemoveSetting(string settingName)
    {
        if (!m_Store.Has(settingName))
        {
            return false;
        }
        m_Store.Delete(settingName);
        return true;
    }

    public void RemoveAllSettings() => m_Store.DeleteAll();

    public bool Save()
    {
        m_Store.Save();
        return true;
    }

    public bool GetBool(string settingName, bool defaultValue) => m_Store.GetInt(settingName, defaultValue ? 1 : 0) != 0;

    public void SetBool(string settingName, bool value) => m_Store.SetInt(settingName, value ? 1 : 0);

    public int GetInt(string settingName, int defaultValue) => m_Store.GetInt(settingName, defaultValue);

    public void SetInt(string settingName, int value) => m_Store.SetInt(settingName, value);

    public float GetFloat(string settingName, float defaultValue) => m_Store.GetFloat(settingName, defaultValue);

    public void SetFloat(string settingName, float value) => m_Store.SetFloat(settingName, value);

    public string GetString(string settingName, string defaultValue) => m_Store.GetString(settingName, defaultValue);

    public void SetString(string settingName, string value) => m_Store.SetString(settingName, value);

    public long GetLong(string settingName, long defaultValue) =>
        TextToLong(m_Store.GetString(settingName, LongToText(defaultValue)));

    public void SetLong(string settingName, long value) => m_Store.SetString(settingName, LongToText(value));

    public double GetDouble(string settingName, double defaultValue) =>
        TextToDouble(m_Store.GetString(settingName, DoubleToText(defaultValue)));

    public void SetDouble(string settingName, double value) => m_Store.SetString(settingName, DoubleToText(value));
}
