namespace Tolvane.Data;

/// <summary>
/// A saved string: read from the settings store once, at <see cref="Create"/>, and written back on every
/// assignment (after the listeners have run, and also when the value did not change).
/// </summary>
public sealed class BindableStringSave : BindableProperty<string>
{
    private string m_SaveKey = null!;

    /// <summary>The preference key.</summary>
    public string SaveKey => m_SaveKey;

    public override string Value
    {
        get => m_Value;
        set
        {
            base.Value = value;
            TolvaneEntry.GetModule<SettingManager>().SetString(m_SaveKey, value);
        }
    }

    /// <summary>A value from the reference pool holding what the store has under the key (the default when missing).</summary>
    public static BindableStringSave Create(string saveKey, string defaultValue)
    {
        var value = ReferencePool.Acquire<BindableStringSave>();
        value.m_SaveKey = saveKey;
        value.SetValueWithoutEvent(TolvaneEntry.GetModule<SettingManager>().GetString(saveKey, defaultValue));
        return value;
    }

    public override void Clear()
    {
        base.Clear();
        m_SaveKey = null!;
    }
}
