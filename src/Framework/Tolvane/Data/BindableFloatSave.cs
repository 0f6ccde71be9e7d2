namespace Tolvane.Data;

/// <summary>
/// A saved float: read from the settings store once, at <see cref="Create"/>, and written back on every
/// assignment (after the listeners have run, and also when the value did not change).
/// </summary>
public sealed class BindableFloatSave : BindableProperty<float>
{
    private string m_SaveKey = null!;

    /// <summary>The preference key.</summary>
    public string SaveKey => m_SaveKey;

    public override float Value
    {
        get => m_Value;
        set
        {
            base.Value = value;
            TolvaneEntry.GetModule<SettingManager>().SetFloat(m_SaveKey, value);
        }
    }

    /// <summary>A value from the reference pool holding what the store has under the key (the default when missing).</summary>
    public static BindableFloatSave Create(string saveKey, float defaultValue)
    {
        var value = ReferencePool.Acquire<BindableFloatSave>();
        value.m_SaveKey = saveKey;
        value.SetValueWithoutEvent(TolvaneEntry.GetModule<SettingManager>().GetFloat(saveKey, defaultValue));
        return value;
    }

    public override void Clear()
    {
        base.Clear();
        m_SaveKey = null!;
    }
}
