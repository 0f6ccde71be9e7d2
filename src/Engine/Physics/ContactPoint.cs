using System.Numerics;

namespace RingRail.Engine.Physics;

/// <summary>One point where two colliders touch, seen from the collider receiving the callback.</summary>
/// <param name="Point">World position of the contact (midway between the two surfaces).</param>
/// <param name="Normal">Unit normal pointing from the other collider towards this one.</param>
/// <param name="Separation">Distance between the surfaces along the normal; negative while they overlap.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
