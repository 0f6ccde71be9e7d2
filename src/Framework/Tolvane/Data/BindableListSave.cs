using System.Text;

namespace Tolvane.Data;

/// <summary>
/// A saved list, stored as the items' texts joined with ";" (the empty list is the empty text). Every
/// set, add or remove writes the whole list back, then calls the listeners with it.
/// </summary>
public sealed class BindableListSave<T> : BindableProperty<List<T>>
{
    private string m_SaveKey = null!;

    public string SaveKey => m_SaveKey;

    public int Count => m_Value.Count;

    public T this[int idx]
    {
        get
        {
            CheckIndex(idx);
            return m_Value[idx];
        }
        set
        {
            CheckIndex(idx);
            m_Value[idx] = value;
            SaveAndNotify();
        }
    }

    public override List<T> Value
    {
        get => m_Value;
        set
        {
            base.Value = value;
            Save();
        }
    }

    public static BindableListSave<T> Create(string saveKey) => Create(saveKey, new List<T>());

    /// <summary>
    /// Reads the stored list (the default's text when missing) into a new list; a stored text with a
    /// piece that is not a T gives the default, with a warning naming the key.
    /// </summary>
    public static BindableListSave<T> Create(string saveKey, List<T> defaultValue)
    {
        var value = ReferencePool.Acquire<BindableListSave<T>>();
        value.m_SaveKey = saveKey;
        defaultValue ??= new List<T>();
        string text = TolvaneEntry.GetModule<SettingManager>().GetString(saveKey, Join(defaultValue));
        var items = Parse(text);
        if (items == null)
        {
            TolvaneLog.Warning("Saved list '{0}' has a piece that is not a {1} ('{2}'); using the default.", saveKey, typeof(T).Name, text);
            items = new List<T>(defaultValue);
        }
        value.SetValueWithoutEvent(items);
        return value;
    }

    public int IndexOf(T item) => m_Value.IndexOf(item);

    public void AddValue(T item)
    {
        m_Value.Add(item);
        SaveAndNotify();
    }

    public void RemoveValue(T item)
    {
        m_Value.Remove(item);
        SaveAndNotify();
    }

    public override void Clear()
    {
        base.Clear();
        m_SaveKey = null!;
        m_Value = null!;
    }

    public override string ToString() => Join(m_Value);

    private static string Join(List<T> items)
    {
        var builder = new StringBuilder();
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0)
            {
                builder.Append(';');
            }
            builder.Append(Convert.ToString(items[i], Utility.Text.Culture));
        }
        return builder.ToString();
    }

    /// <summary>The stored text's items; null when a piece is not a T.</summary>
    private static List<T>? Parse(string text)
    {
        var items = new List<T>();
        if (string.IsNullOrEmpty(text))
        {
            return items;
        }
        foreach (var piece in text.Split(';'))
        {
            if (typeof(T) == typeof(string))
            {
                items.Add((T)(object)piece);
                continue;
            }
            try
            {
                items.Add((T)Convert.ChangeType(piece, typeof(T), Utility.Text.Culture));
            }
            catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
            {
                return null;
            }
        }
        return items;
    }

    private void CheckIndex(int idx)
    {
        if (idx < 0 || idx >= m_Value.Count)
        {
            throw new IndexOutOfRangeException(Utility.Text.Format("m_Value count:{0} <= idx:{1}", m_Value.Count, idx));
        }
    }

    private void Save() => TolvaneEntry.GetModule<SettingManager>().SetString(m_SaveKey, Join(m_Value));

    private void SaveAndNotify()
    {
        Save();
        Notify(m_Value);
    }
}
