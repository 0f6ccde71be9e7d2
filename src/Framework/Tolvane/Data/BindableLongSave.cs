namespace Tolvane.Data;

/// <summary>
/// A saved long: read from the settings store once, at <see cref="Create(string, long)"/>, and written back on every
/// assignment (after the listeners have run, and also when the value did not change).
/// </summary>
public sealed class BindableLongSave : BindableProperty<long>
{
    private string m_SaveKey = null!;

    /// <summary>The preference key.</summary>
    public string SaveKey => m_SaveKey;

    public override long Value
    {
        get => m_Value;
        set
        {
            base.Value = value;
            TolvaneEntry.GetModule<SettingManager>().SetLong(m_SaveKey, value);
        }
    }

    /// <summary>A value from the reference pool holding what the store has under the key (the default when missing).</summary>
    public static BindableLongSave Create(string saveKey, long defaultValue)
    {
        var value = ReferencePool.Acquire<BindableLongSave>();
        value.m_SaveKey = saveKey;
        value.SetValueWithoutEvent(TolvaneEntry.GetModule<SettingManager>().GetLong(saveKey, defaultValue));
        return value;
    }

    /// <summary>
    /// As <see cref="Create(string, long)"/>, kept within min to max: a stored value outside is logged and
    /// replaced by the nearest bound (the store keeps its text until the next assignment).
    /// </summary>
    public static BindableLongSave Create(string saveKey, long defaultValue, long min, long max)
    {
        var value = Create(saveKey, defaultValue);
        value.SetValueWithoutEvent(SavedRange.Clamp(saveKey, value.m_Value, min, max));
        return value;
    }

    public override void Clear()
    {
        base.Clear();
        m_SaveKey = null!;
    }
}
