namespace Tolvane.Data;

/// <summary>
/// A saved int: read from the settings store once, at <see cref="Create"/>, and written back on every
/// assignment (after the listeners have run, and also when the value did not change).
/// </summary>
public sealed class BindableIntSave : BindableProperty<int>
{
    private string m_SaveKey = null!;

    /// <summary>The preference key.</summary>
    public string SaveKey => m_SaveKey;

    public override int Value
    {
        get => m_Value;
        set
        {
            base.Value = value;
            TolvaneEntry.GetModule<SettingManager>().SetInt(m_SaveKey, value);
        }
    }

    /// <summary>A value from the reference pool holding what the store has under the key (the default when missing).</summary>
    public static BindableIntSave Create(string saveKey, int defaultValue)
    {
        var value = ReferencePool.Acquire<BindableIntSave>();
        value.m_SaveKey = saveKey;
        value.SetValueWithoutEvent(TolvaneEntry.GetModule<SettingManager>().GetInt(saveKey, defaultValue));
        return value;
    }

    public override void Clear()
    {
        base.Clear();
        m_SaveKey = null!;
    }
}
