namespace Tolvane.ObjectPools;

/// <summary>What the object pool module needs of every pool, whatever its object type.</summary>
internal abstract class ObjectPoolBase
{
    protected ObjectPoolBase(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public abstract Type ObjectType { get; }

    public abstract int Count { get; }

    public abstract void Update(float elapseSeconds, float realElapseSeconds);

    public abstract void Shutdown();
}
