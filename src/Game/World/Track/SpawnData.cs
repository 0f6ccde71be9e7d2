using Tolvane;

namespace RingRail.Game.World.Track;

/// <summary>Pooled user data of an entity that appears somewhere: stones, bullets, pieces, effects.</summary>
public class SpawnData : IReference
{
    public TransformStruct Transform { get; set; } = TransformStruct.Zero;

    /// <summary>A pooled description of where to appear.</summary>
    public static SpawnData Create(TransformStruct transform) => Create<SpawnData>(transform);

    /// <summary>A pooled T (a kind of spawn data) with its description set; the caller fills its own fields.</summary>
    public static T Create<T>(TransformStruct transform) where T : SpawnData, new()
    {
        ArgumentNullException.ThrowIfNull(transform);
        var data = ReferencePool.Acquire<T>();
        data.Transform = transform;
        return data;
    }

    /// <summary>Back to the neutral description; derived data clear their own fields after calling this.</summary>
    public virtual void Clear() => Transform = TransformStruct.Zero;
}
