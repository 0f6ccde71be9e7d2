/*
 * Implements a tree of named nodes, each owning its children and at most one value, with nodes and
 * replaced values going back to the reference pool. GetOrAddChild is how a node enters the tree:
 * it looks the name up through GetChild, then calls Create and appends the result. Removal takes a
 * node out of its parent's list and releases it, and the pool's clearing repeats that down the
 * subtree. A released node may be handed out again under another name, so callers must not keep
 * references to it.
 */
namespace Tolvane.Data;

/// <summary>The pooled node behind <see cref="IDataNode"/>.</summary>
internal sealed class DataNode : IDataNode, IReference
{
    private static readonly char[] s_Separators = ['.', '/', '\\'];

    private readonly List<DataNode> m_Childs = new();
    private string m_Name = null!;
    private string? m_FullName;
    private Variable? m_Data;
    private DataNode? m_Parent;

    public string Name => m_Name;

    /// <summary>
    /// Built on first use by walking up the parents, then cached: "Gold" under "Player" under
    /// "&lt;Root&gt;" gives "&lt;Root&gt;.Player.Gold". The cache holds because name and parent are
    /// set only in Create and reset only on release.
    /// </summary>
    public string FullName => m_FullName ??= m_Parent == null ? m_Name : m_Parent.FullName + "." + m_Name;

    public IDataNode? Parent => m_Parent;

    public int ChildCount => m_Childs.Count;

    public static DataNode Create(string name, DataNode? parent)
    {
        if (!IsValidName(name))
        {
            throw new TolvaneException("Name of data node is invalid.");
        }
        var node = ReferencePool.Acquire<DataNode>();
        node.m_Name = name;
        node.m_Parent = parent;
        return node;
    }

    /// <summary>Splits a path on ".", "/" and "\", dropping empty pieces.</summary>
    public static string[] SplitPath(string? path) =>
        string.IsNullOrEmpty(path) ? [] : path.Split(s_Separators, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Separators are refused because SplitPath would cut such a name in two: "Player.Gold" could
    /// never be found by path as one node.
    /// </summary>
    public static bool IsValidName(string? name) => !string.IsNullOrEmpty(name) && name.IndexOfAny(s_Separators) < 0;

    public Variable? GetData() => m_Data;

    /// <summary>
    /// An empty node gives null, but a value of another type makes the cast throw.
    /// </summary>
    public T? GetData<T>() where T : Variable => (T?)m_Data;

    public void SetData<T>(T? data) where T : Variable
    {
        // Setting the value the node already holds must not release (and so clear) it.
        if (m_Data != null && !ReferenceEquals(m_Data, data))
        {
            ReferencePool.Release(m_Data);
        }
        m_Data = data;
    }

    public bool HasChild(int index) => index >= 0 && index < m_Childs.Count;

    public bool HasChild(string name) => GetChild(name) != null;

    public IDataNode? GetChild(int index) => HasChild(index) ? m_Childs[index] : null;

    /// <summary>
    /// Compares names exactly, including case, in insertion order. An invalid name throws instead
    /// of giving null.
    /// </summary>
    public IDataNode? GetChild(string name)
    {
        if (!IsValidName(name))
        {
            throw new TolvaneException("Name of data node is invalid.");
        }
        for (int i = 0; i < m_Childs.Count; i++)
        {
            if (m_Childs[i].m_Name == name)
            {
                return m_Childs[i];
            }
        }
        return null;
    }

    public IDataNode GetOrAddChild(string name)
    {
        var child = (DataNode?)GetChild(name);
        if (child == null)
        {
            child = Create(name, this);
            m_Childs.Add(child);
        }
        return child;
    }

    public void RemoveChild(int index)
    {
        if (HasChild(index))
        {
            var child = m_Childs[index];
            // Later children move down one index.
            m_Childs.RemoveAt(index);
            ReferencePool.Release(child);
        }
    }

    public void RemoveChild(string name)
    {
        var child = (DataNode?)GetChild(name);
        if (child != null)
        {
            m_Childs.Remove(child);
            ReferencePool.Release(child);
        }
    }

    /// <summary>Releases the value and every child (and their subtrees).</summary>
    public void Clear()
    {
        SetData<Variable>(null);
        for (int i = 0; i < m_Childs.Count; i++)
        {
            ReferencePool.Release(m_Childs[i]);
        }
        m_Childs.Clear();
    }

    /// <summary>
    /// Runs on release. Unlike the public Clear, which leaves the node usable in its place, this
    /// also drops its identity, so a reused node cannot report its old cached path.
    /// </summary>
    void IReference.Clear()
    {
        Clear();
        m_Name = null!;
        m_FullName = null;
        m_Parent = null;
    }

    public string ToDataString() => m_Data == null ? "<Null>" : Utility.Text.Format("[{0}] {1}", m_Data.Type.Name, m_Data);

    public override string ToString() => Utility.Text.Format("{0}: {1}", FullName, ToDataString());
}
