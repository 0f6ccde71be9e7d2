using System.Numerics;
using Tolvane;

namespace RingRail.Game.World.Track;

/// <summary>Pooled user data of an entity that appears somewhere: stones, bullets, pieces, effects.</summary>
public class SpawnData : IReference
{
    // Every hit spawns pieces and effects: pooled data refill this description instead of taking a new one.
    private readonly TransformStruct _own = TransformStruct.Zero;

    public SpawnData()
    {
        Transform = _own;
    }

    public TransformStruct Transform { get; set; }

    /// <summary>A pooled description of where to appear.</summary>
    public static SpawnData Create(TransformStruct transform) => Create<SpawnData>(transform);

    /// <summary>A pooled description of a point, unturned, scale one.</summary>
    public static SpawnData Create(Vector3 position) => Create<SpawnData>(position);

    /// <summary>A pooled T (a kind of spawn data) with its description set; the caller fills its own fields.</summary>
    public static T Create<T>(TransformStruct transform) where T : SpawnData, new()
    {
        ArgumentNullException.ThrowIfNull(transform);
        var data = ReferencePool.Acquire<T>();
        data.Transform = transform;
        return data;
    }

    /// <summary>A pooled T at a point, unturned, scale one, refilling the data's own description.</summary>
    public static T Create<T>(Vector3 position) where T : SpawnData, new() =>
        Create<T>(position, Vector3.Zero, Vector3.One);

    /// <summary>A pooled T with the given place, Euler degrees and scale, refilling the data's own description.</summary>
    public static T Create<T>(Vector3 position, Vector3 eulerAngles, Vector3 localScale) where T : SpawnData, new()
    {
        var data = ReferencePool.Acquire<T>();
        var own = data._own;
        own.Position = position;
        own.EulerAngles = eulerAngles;
        own.LocalScale = localScale;
        data.Transform = own;
        return data;
    }

    /// <summary>Back to the neutral description; derived data clear their own fields after calling this.</summary>
    public virtual void Clear()
    {
        _own.Position = Vector3.Zero;
        _own.EulerAngles = Vector3.Zero;
        _own.LocalScale = Vector3.One;
        Transform = _own;
    }
}
