/*
 * Pairs a data module with its sort priority, in an entry that Create fills and Clear empties.
 */
namespace Tolvane.Data;

/// <summary>A registered data module and its priority; pooled.</summary>
public sealed class DataInfo : IReference
{
    public Data Data { get; private set; } = null!;

    public int Priority { get; private set; }

    public static DataInfo Create(Data data, int priority = 0)
    {
        // Checked before Acquire, so a rejected call takes nothing from the pool.
        if (data == null)
        {
            throw new TolvaneException("Data is invalid");
        }
        var info = ReferencePool.Acquire<DataInfo>();
        info.Data = data;
        info.Priority = priority;
        return info;
    }

    public void Clear()
    {
        Data = null!;
        Priority = 0;
    }
}
