namespace Tolvane.Data;

/// <summary>The data node tree under the root "&lt;Root&gt;", with lookups by path.</summary>
public sealed class DataNodeManager : TolvaneModule
{
    /// <summary>Name of the root node; the first piece of every full name.</summary>
    public const string RootName = "<Root>";

    private readonly DataNode m_Root = DataNode.Create(RootName, null);

    public IDataNode Root => m_Root;

    /// <summary>The node at the path under the start node (the root when null); null when missing. An empty path is the start node.</summary>
    public IDataNode? GetNode(string path, IDataNode? node = null)
    {
        IDataNode? current = node ?? m_Root;
        foreach (var name in DataNode.SplitPath(path))
        {
            current = current.GetChild(name);
            if (current == null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>The node at the path, adding the missing nodes on the way.</summary>
    public IDataNode GetOrAddNode(string path, IDataNode? node = null)
    {
        IDataNode current = node ?? m_Root;
        foreach (var name in DataNode.SplitPath(path))
        {
            current = current.GetOrAddChild(name);
        }
        return current;
    }

    public Variable GetData(string path, IDataNode? node = null)
    {
        var current = GetNode(path, node) ?? throw new TolvaneException(Utility.Text.Format(
            "Data node is not exist, path '{0}', node '{1}'.", path, node != null ? node.FullName : string.Empty));
        return current.GetData()!;
    }

    public T GetData<T>(string path, IDataNode? node = null) where T : Variable => (T)GetData(path, node);

    /// <summary>Stores the value at the path, adding missing nodes; the value it replaces is released.</summary>
    public void SetData<T>(string path, T data, IDataNode? node = null) where T : Variable =>
        GetOrAddNode(path, node).SetData(data);

    /// <summary>Removes the node at the path with its value and subtree; the root only loses its values and children.</summary>
    public void RemoveNode(string path, IDataNode? node = null)
    {
        var current = GetNode(path, node);
        if (current == null)
        {
            return;
        }
        var parent = current.Parent;
        if (parent == null)
        {
            current.Clear();
            return;
        }
        parent.RemoveChild(current.Name);
    }

    /// <summary>Releases every node under the root and the root's own value.</summary>
    public void Clear() => m_Root.Clear();

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    internal override void Shutdown()
    {
        m_Root.Clear();
    }
}
