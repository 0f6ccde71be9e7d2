using Tolvane;
using Tolvane.Data;

namespace TolvaneHost;

/// <summary>
/// Creates the data modules named in <see cref="dataItems"/> when it starts and runs their Init in
/// list order; the preload step later runs <see cref="LoadAllData"/>. Lookups are by exact type.
/// </summary>
public sealed class DataComponent : TolvaneComponent
{
    /// <summary>The modules to create, in Init and Load order.</summary>
    public DataItem[] dataItems = [];

    private DataManager m_DataManager = null!;

    public int DataCount => m_DataManager.DataCount;

    public T GetData<T>() where T : Data => m_DataManager.GetData<T>();

    public bool HasData<T>() where T : Data => m_DataManager.HasData<T>();

    /// <summary>The module of type T, or null when this component made none.</summary>
    public T? FindData<T>() where T : Data => m_DataManager.HasData<T>() ? m_DataManager.GetData<T>() : null;

    public T AddData<T>() where T : Data, new() => m_DataManager.AddData<T>();

    public T AddData<T>(int priority) where T : Data, new() => m_DataManager.AddData<T>(priority);

    public void AddData(Data data) => m_DataManager.AddData(data);

    public void AddData(Data data, int priority) => m_DataManager.AddData(data, priority);

    public Data[] GetAllData() => m_DataManager.GetAllData();

    public void GetAllData(List<Data> results) => m_DataManager.GetAllData(results);

    public void InitAllData() => m_DataManager.InitAllData();

    /// <summary>True once <see cref="LoadAllData"/> has run.</summary>
    public bool IsLoaded { get; private set; }

    public void LoadAllData()
    {
        IsLoaded = true;
        m_DataManager.LoadAllData();
    }

    protected override void Awake()
    {
        base.Awake();
        m_DataManager = TolvaneEntry.GetModule<DataManager>();
    }

    protected override void Start()
    {
        base.Start();
        // Instances wait here until the whole list is built. With three entries and a bad second
        // one, Start returns with nothing registered and InitAllData not run.
        var created = new List<Data>(dataItems.Length);
        foreach (var item in dataItems)
        {
            // A disabled entry is skipped before its type name is looked up, so it may name a type
            // that does not exist.
            if (item == null || !item.enable)
            {
                continue;
            }
            var type = Utility.Assembly.GetType(item.dataTypeName);
            if (type == null)
            {
                Log.Error("Can not find data type '{0}'.", item.dataTypeName);
                return;
            }
            var data = CreateData(type);
            if (data == null)
            {
                Log.Error("Can not create data instance '{0}'.", item.dataTypeName);
                return;
            }
            created.Add(data);
        }
        foreach (var data in created)
        {
            m_DataManager.AddData(data);
        }
        m_DataManager.InitAllData();
    }

    private static Data? CreateData(Type type)
    {
        // Rules out beforehand the types for which CreateInstance or the cast would throw; the
        // constructor must be public and take no parameters.
        if (type.IsAbstract || !typeof(Data).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null)
        {
            return null;
        }
        try
        {
            // An exception thrown inside the constructor arrives wrapped in
            // TargetInvocationException and becomes null, which Start logs as a failed creation.
            return (Data)Activator.CreateInstance(type)!;
        }
        catch (System.Reflection.TargetInvocationException)
        {
            return null;
        }
    }
}
