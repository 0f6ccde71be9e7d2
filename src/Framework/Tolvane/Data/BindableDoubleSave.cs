namespace Tolvane.Data;

/// <summary>
/// A saved double: read from the settings store once, at <see cref="Create(string, double)"/>, and written back on every
/// assignment (after the listeners have run, and also when the value did not change).
/// </summary>
public sealed class BindableDoubleSave : BindableProperty<double>
{
    private string m_SaveKey = null!;

    /// <summary>The preference key.</summary>
    public string SaveKey => m_SaveKey;

    public override double Value
    {
        get => m_Value;
        set
        {
            base.Value = value;
            TolvaneEntry.GetModule<SettingManager>().SetDouble(m_SaveKey, value);
        }
    }

    /// <summary>A value from the reference pool holding what the store has under the key (the default when missing).</summary>
    public static BindableDoubleSave Create(string saveKey, double defaultValue)
    {
        var value = ReferencePool.Acquire<BindableDoubleSave>();
        value.m_SaveKey = saveKey;
        value.SetValueWithoutEvent(TolvaneEntry.GetModule<SettingManager>().GetDouble(saveKey, defaultValue));
        return value;
    }

    /// <summary>
    /// As <see cref="Create(string, double)"/>, kept within min to max: a stored value outside is logged and
    /// replaced by the nearest bound (the store keeps its text until the next assignment).
    /// </summary>
    public static BindableDoubleSave Create(string saveKey, double defaultValue, double min, double max)
    {
        var value = Create(saveKey, defaultValue);
        value.SetValueWithoutEvent(SavedRange.Clamp(saveKey, value.m_Value, min, max));
        return value;
    }

    /// <summary>Deletes the key from the store; the value in memory and the listeners stay.</summary>
    public void RemoveValue() => TolvaneEntry.GetModule<SettingManager>().RemoveSetting(m_SaveKey);

    public override void Clear()
    {
        base.Clear();
        m_SaveKey = null!;
    }
}
