namespace Tolvane.Data;

/// <summary>
/// Base of the persisted sub-objects of data modules (goods, growth values, world and building
/// records): a pooled value attached to a node of the data node tree. Subclasses build the preference
/// keys of their saved values from <see cref="SelfDataNode"/>'s full name.
/// </summary>
public abstract class DataNodeVariable : Variable
{
    /// <summary>The node path, relative to the parent node, under which the object lives.</summary>
    public string Key { get; protected set; } = string.Empty;

    /// <summary>The node that carries this object.</summary>
    public IDataNode? SelfDataNode { get; protected set; }

    /// <summary>The node given at creation (null means the root).</summary>
    public IDataNode? ParentDataNode { get; set; }

    public override Type Type => GetType();

    /// <summary>Acquires a T and attaches it to the node at key under the parent (created when missing), replacing what the node held.</summary>
    public static T Create<T>(string key, IDataNode? parentNode) where T : DataNodeVariable, new()
    {
        var variable = ReferencePool.Acquire<T>();
        variable.Key = key;
        variable.ParentDataNode = parentNode;
        variable.SelfDataNode = TolvaneEntry.GetModule<DataNodeManager>().GetOrAddNode(key, parentNode);
        variable.SelfDataNode.SetData(variable);
        return variable;
    }

    public override object? GetValue() => null;

    public override void SetValue(object? value)
    {
    }

    public abstract string ToDataString();

    public override string ToString() => ToDataString();

    /// <summary>Forgets the nodes; subclasses clear their own fields first and then call this.</summary>
    public override void Clear()
    {
        ParentDataNode = null;
        SelfDataNode = null;
    }
}
