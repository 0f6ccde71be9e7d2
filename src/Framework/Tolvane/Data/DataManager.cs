/*
 * Keeps each module in two places: a dictionary finds it by type, and a linked list holds the
 * running order. Both AddData overloads refuse a type already present, then hand over to Register,
 * which updates the two together. Update passes over modules whose IsLoaded is false. Shutdown
 * stops the modules first, then releases their entries and empties both collections.
 */
namespace Tolvane.Data;

/// <summary>
/// The data modules by exact type, in a list ordered by priority (highest first, equal priorities in
/// the order added). That list is the order of Init, Load and OnUpdate; shutdown runs in reverse.
/// </summary>
public sealed class DataManager : TolvaneModule
{
    private readonly Dictionary<Type, DataInfo> m_DataInfos = new();
    private readonly LinkedList<DataInfo> m_LinkedDataInfos = new();

    public int DataCount => m_DataInfos.Count;

    /// <summary>The module whose type is exactly T.</summary>
    public T GetData<T>() where T : Data
    {
        // A module added as a subclass is not found by asking for its base type.
        if (!m_DataInfos.TryGetValue(typeof(T), out var info))
        {
            throw new TolvaneException(Utility.Text.Format("Data Type '{0}' is not exist.", typeof(T).FullName));
        }
        return (T)info.Data;
    }

    public bool HasData<T>() where T : Data => m_DataInfos.ContainsKey(typeof(T));

    public T AddData<T>(int priority = 0) where T : Data, new()
    {
        // Checked before construction, so a duplicate does not run the module's constructor.
        if (m_DataInfos.ContainsKey(typeof(T)))
        {
            throw new TolvaneException(Utility.Text.Format("Data Type '{0}' is already exist.", typeof(T).FullName));
        }
        T data;
        try
        {
            // A constructor that throws ends in a TolvaneException carrying the cause, and nothing
            // is registered.
            data = new T();
        }
        catch (Exception exception)
        {
            throw new TolvaneException(Utility.Text.Format("Can not create data '{0}'.", typeof(T).FullName), exception);
        }
        Register(data, priority);
        return data;
    }

    /// <summary>Registers an existing module under its runtime type.</summary>
    public void AddData(Data data, int priority = 0)
    {
        if (data == null)
        {
            throw new TolvaneException("Can not add null data");
        }
        if (m_DataInfos.ContainsKey(data.GetType()))
        {
            throw new TolvaneException(Utility.Text.Format("Data Type '{0}' is already exist.", data.GetType().FullName));
        }
        Register(data, priority);
    }

    public Data[] GetAllData()
    {
        var results = new Data[m_LinkedDataInfos.Count];
        int index = 0;
        foreach (var info in m_LinkedDataInfos)
        {
            results[index++] = info.Data;
        }
        return results;
    }

    /// <summary>Clears the list, then fills it in list order.</summary>
    public void GetAllData(List<Data> results)
    {
        if (results == null)
        {
            throw new TolvaneException("Results is invalid.");
        }
        results.Clear();
        foreach (var info in m_LinkedDataInfos)
        {
            results.Add(info.Data);
        }
    }

    public void InitAllData()
    {
        // Walking the nodes, unlike foreach, lets a module add another from its Init; one placed
        // later in the list is still reached by this pass.
        for (var node = m_LinkedDataInfos.First; node != null; node = node.Next)
        {
            node.Value.Data.Init();
        }
    }

    public void LoadAllData()
    {
        for (var node = m_LinkedDataInfos.First; node != null; node = node.Next)
        {
            node.Value.Data.Load();
        }
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        for (var node = m_LinkedDataInfos.First; node != null; node = node.Next)
        {
            var data = node.Value.Data;
            if (data.IsLoaded)
            {
                data.OnUpdate(elapseSeconds, realElapseSeconds);
            }
        }
    }

    internal override void Shutdown()
    {
        // Both collections stay filled during this pass, so a module can still look up another
        // through GetData while shutting down.
        for (var node = m_LinkedDataInfos.Last; node != null; node = node.Previous)
        {
            node.Value.Data.Shutdown();
        }
        foreach (var info in m_LinkedDataInfos)
        {
            ReferencePool.Release(info);
        }
        m_LinkedDataInfos.Clear();
        m_DataInfos.Clear();
    }

    private void Register(Data data, int priority)
    {
        var info = DataInfo.Create(data, priority);
        m_DataInfos.Add(data.GetType(), info);
        var current = m_LinkedDataInfos.First;
        // Stepping over equal priorities keeps the order added: with 5, 3, 3 in the list, a new 3
        // goes last and a new 4 goes right after the 5.
        while (current != null && current.Value.Priority >= priority)
        {
            current = current.Next;
        }
        // A null node means that no entry has a lower priority, or that the list is empty, so the
        // new one goes to the end.
        if (current != null)
        {
            m_LinkedDataInfos.AddBefore(current, info);
        }
        else
        {
            m_LinkedDataInfos.AddLast(info);
        }
    }
}
