using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Game.World.Track;

/// <summary>Where an entity is to appear: world position, Euler angles in degrees and local scale.</summary>
public sealed class TransformStruct : IEquatable<TransformStruct>
{
    // The engine's approximate vector equality: squared distance below this.
    private const float EqualitySquaredDistance = 9.9999994e-11f;

    public TransformStruct(Vector3 position, Vector3 eulerAngles, Vector3 localScale)
    {
        Position = position;
        EulerAngles = eulerAngles;
        LocalScale = localScale;
    }

    public TransformStruct(Vector3 position, Vector3 eulerAngles)
        : this(position, eulerAngles, Vector3.One)
    {
    }

    public TransformStruct(Vector3 position)
        : this(position, Vector3.Zero, Vector3.One)
    {
    }

    /// <summary>Copies a node's world position, world Euler angles and local scale.</summary>
    public TransformStruct(Transform node)
        : this(node.Position, node.EulerAngles, node.LocalScale)
    {
    }

    /// <summary>A new description at the origin, unrotated, scale one.</summary>
    public static TransformStruct Zero => new(Vector3.Zero, Vector3.Zero, Vector3.One);

    public Vector3 Position { get; set; }

    /// <summary>Degrees, applied z, then x, then y.</summary>
    public Vector3 EulerAngles { get; set; }

    public Vector3 LocalScale { get; set; }

    /// <summary>The rotation of <see cref="EulerAngles"/>; setting it stores angles in 0 .. 360.</summary>
    public Quaternion Rotation
    {
        get => MathUtil.FromEulerDegrees(EulerAngles);
        set => EulerAngles = MathUtil.ToEulerDegrees(value);
    }

    public static bool operator ==(TransformStruct? left, TransformStruct? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(TransformStruct? left, TransformStruct? right) => !(left == right);

    public bool Equals(TransformStruct? other) =>
        other is not null &&
        Near(Position, other.Position) &&
        Near(EulerAngles, other.EulerAngles) &&
        Near(LocalScale, other.LocalScale);

    public override bool Equals(object? obj) => obj is TransformStruct other && Equals(other);

    public override int GetHashCode() => Hash(Position) ^ Hash(EulerAngles) ^ Hash(LocalScale);

    public override string ToString() => $"({Position}, {EulerAngles}, {LocalScale})";

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < EqualitySquaredDistance;

    private static int Hash(Vector3 v) => v.X.GetHashCode() ^ (v.Y.GetHashCode() << 2) ^ (v.Z.GetHashCode() >> 2);
}
