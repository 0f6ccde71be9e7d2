/*
 * Forwards each call to the DataNodeManager module that Awake fetches, so the component keeps no
 * nodes of its own and its members cannot be used before Awake has run. The manager resolves the
 * paths; startNode is handed on as given, or as null when the caller leaves it out.
 */
using Tolvane;
using Tolvane.Data;

namespace TolvaneHost;

/// <summary>The game's door to the data node tree. Paths split on ".", "/" and "\".</summary>
public sealed class DataNodeComponent : TolvaneComponent
{
    /// <summary>
    /// Null until Awake assigns it; the null! only quiets the compiler's nullable check.
    /// </summary>
    private DataNodeManager m_DataNodeManager = null!;

    public IDataNode Root => m_DataNodeManager.Root;

    public IDataNode? GetNode(string path, IDataNode? startNode = null) => m_DataNodeManager.GetNode(path, startNode);

    public IDataNode GetOrAddNode(string path, IDataNode? startNode = null) =>
        m_DataNodeManager.GetOrAddNode(path, startNode);

    public Variable GetData(string path, IDataNode? startNode = null) => m_DataNodeManager.GetData(path, startNode);

    public T GetData<T>(string path, IDataNode? startNode = null) where T : Variable =>
        m_DataNodeManager.GetData<T>(path, startNode);

    public void SetData<T>(string path, T data, IDataNode? startNode = null) where T : Variable =>
        m_DataNodeManager.SetData(path, data, startNode);

    public void RemoveNode(string path, IDataNode? startNode = null) => m_DataNodeManager.RemoveNode(path, startNode);

    protected override void Awake()
    {
        base.Awake();
        m_DataNodeManager = TolvaneEntry.GetModule<DataNodeManager>();
    }
}
