namespace TolvaneHost;

/// <summary>One entry of the data component's list: a data module type to create, unless disabled.</summary>
public sealed class DataItem
{
    public bool enable = true;

    /// <summary>Full type name of a Data subclass.</summary>
    public string dataTypeName = string.Empty;

    public DataItem()
    {
    }

    public DataItem(string dataTypeName, bool enable = true)
    {
        this.dataTypeName = dataTypeName;
        this.enable = enable;
    }
}
