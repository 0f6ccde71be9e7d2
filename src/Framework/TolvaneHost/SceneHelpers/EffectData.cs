using System.Numerics;
using Tolvane;

namespace TolvaneHost.SceneHelpers;

/// <summary>Pooled user data of an <see cref="EffectEntity"/>: where it plays, how large and how turned.</summary>
public sealed class EffectData : IReference
{
    public Vector3 Position { get; private set; }

    public Vector3 Scale { get; private set; } = Vector3.One;

    /// <summary>World Euler angles in degrees; zero keeps the effect's own rotation.</summary>
    public Vector3 Angle { get; private set; }

    public static EffectData Create(Vector3 position, Vector3 angle, Vector3 scale)
    {
        var data = ReferencePool.Acquire<EffectData>();
        data.Position = position;
        data.Angle = angle;
        data.Scale = scale;
        return data;
    }

    public static EffectData Create(Vector3 position) => Create(position, Vector3.Zero, Vector3.One);

    public static EffectData Create(Vector3 position, Vector3 scale) => Create(position, Vector3.Zero, scale);

    public void Clear()
    {
        Position = Vector3.Zero;
        Scale = Vector3.One;
        Angle = Vector3.Zero;
    }
}
