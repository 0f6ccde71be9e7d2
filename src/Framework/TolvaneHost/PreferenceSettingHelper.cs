using System.Globalization;
using RingRail.Engine.Persistence;
using Tolvane;
using Tolvane.Data;

namespace TolvaneHost;

/// <summary>
/// The settings store over the engine's preference store. Bools are ints 1/0; longs and doubles are
/// text in "en-US" (doubles with at most 15 significant digits) because the store has no 64-bit types.
/// A stored text that is not such a number (edited by hand, or written by something else) gives the
/// default with a warning naming the key, so one bad value never stops the rest of a save loading.
/// The largest doubles round up past the range at 15 digits: they are written as the largest 15-digit
/// text that reads back, and a number text past the range reads as the largest double.
/// </summary>
public sealed class PreferenceSettingHelper : ISettingHelper
{
    // The longest text of a long or a double in general format ("-1.79769313486232E+308"), with room to spare.
    private const int NumberTextLength = 32;

    // The largest double whose 15-digit text reads back as a double rather than as infinity.
    private const double LargestWritable = 1.79769313486231E+308;

    private readonly IPreferenceStore m_Store;

    public PreferenceSettingHelper(IPreferenceStore store)
    {
        m_Store = store ?? throw new TolvaneException("Setting helper is invalid.");
    }

    /// <summary>The text a long is stored as.</summary>
    public static string LongToText(long value) => value.ToString(Utility.Text.Culture);

    /// <summary>Reads a stored long; false for any text that is not one.</summary>
    public static bool TryTextToLong(string text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, Utility.Text.Culture, out value);

    /// <summary>The text a double is stored as: general format, 15 significant digits at most.</summary>
    public static string DoubleToText(double value) => Writable(value).ToString("G15", Utility.Text.Culture);

    /// <summary>Reads a stored double; false for any text that is not a finite one.</summary>
    public static bool TryTextToDouble(string text, out double value)
    {
        if (!double.TryParse(text, NumberStyles.Float, Utility.Text.Culture, out value) || double.IsNaN(value))
        {
            return false;
        }
        if (double.IsInfinity(value))
        {
            // Digits past the range (as older saves of the largest gold were written); "Infinity" itself is no number.
            if (!text.AsSpan().ContainsAnyInRange('0', '9'))
            {
                return false;
            }
            value = double.IsPositive(value) ? double.MaxValue : double.MinValue;
        }
        return true;
    }

    private static double Writable(double value) =>
        Math.Abs(value) > LargestWritable && double.IsFinite(value) ? Math.CopySign(LargestWritable, value) : value;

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

    public long GetLong(string settingName, long defaultValue)
    {
        string text = m_Store.GetString(settingName, LongToText(defaultValue));
        if (TryTextToLong(text, out long value))
        {
            return value;
        }
        Unreadable(settingName, text, LongToText(defaultValue));
        return defaultValue;
    }

    public void SetLong(string settingName, long value)
    {
        Span<char> text = stackalloc char[NumberTextLength];
        value.TryFormat(text, out int written, default, Utility.Text.Culture);
        m_Store.SetString(settingName, text[..written]);
    }

    public double GetDouble(string settingName, double defaultValue)
    {
        string text = m_Store.GetString(settingName, DoubleToText(defaultValue));
        if (TryTextToDouble(text, out double value))
        {
            return value;
        }
        Unreadable(settingName, text, DoubleToText(defaultValue));
        return defaultValue;
    }

    // The gold is saved on every hit: formatted on the stack, the store copies the characters.
    public void SetDouble(string settingName, double value)
    {
        Span<char> text = stackalloc char[NumberTextLength];
        Writable(value).TryFormat(text, out int written, "G15", Utility.Text.Culture);
        m_Store.SetString(settingName, text[..written]);
    }

    private static void Unreadable(string settingName, string text, string fallback) =>
        TolvaneLog.Warning("Saved value '{0}' is not a number ('{1}'); using {2}.", settingName, text, fallback);
}
