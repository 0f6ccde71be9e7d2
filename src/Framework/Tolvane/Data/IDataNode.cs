namespace Tolvane.Data;

/// <summary>
/// A node of the data node tree: a name, a parent, ordered children and at most one value. The full
/// name (names joined with "." from "&lt;Root&gt;") is the preference key of values saved for the node.
/// </summary>
public interface IDataNode
{
    string Name { get; }

    /// <summary>The root's name for the root, else the parent's full name, ".", and this name.</summary>
    string FullName { get; }

    IDataNode? Parent { get; }

    int ChildCount { get; }

    Variable? GetData();

    T? GetData<T>() where T : Variable;

    /// <summary>Stores the value; the value it replaces goes back to the reference pool.</summary>
    void SetData<T>(T? data) where T : Variable;

    bool HasChild(int index);

    bool HasChild(string name);

    IDataNode? GetChild(int index);

    IDataNode? GetChild(string name);

    IDataNode GetOrAddChild(string name);

    /// <summary>Removes the child, releasing its value and, recursively, its children.</summary>
    void RemoveChild(int index);

    void RemoveChild(string name);

    /// <summary>Releases every child (and its subtree).</summary>
    void Clear();

    string ToDataString();
}
