namespace Tolvane.Data;

/// <summary>A saved enumeration value, stored as the member's name.</summary>
public sealed class BindableEnumSave<T> : BindableProperty<T> where T : struct, Enum
{
    private string m_SaveKey = null!;

    public string SaveKey => m_SaveKey;

    public override T Value
    {
        get => m_Value;
        set
        {
            base.Value = value;
            TolvaneEntry.GetModule<SettingManager>().SetString(m_SaveKey, value.ToString());
        }
    }

    /// <summary>
    /// Reads the stored name; a text that names no member of T gives the default (the store keeps that
    /// text until the next assignment).
    /// </summary>
    public static BindableEnumSave<T> Create(string saveKey, T defaultValue)
    {
        var value = ReferencePool.Acquire<BindableEnumSave<T>>();
        value.m_SaveKey = saveKey;
        string text = TolvaneEntry.GetModule<SettingManager>().GetString(saveKey, defaultValue.ToString());
        value.SetValueWithoutEvent(Enum.IsDefined(typeof(T), text) ? Enum.Parse<T>(text) : defaultValue);
        return value;
    }

    public override void Clear()
    {
        base.Clear();
        m_SaveKey = null!;
    }
}
