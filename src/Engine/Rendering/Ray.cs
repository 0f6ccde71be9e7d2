using System.Numerics;

namespace RingRail.Engine.Rendering;

/// <summary>A half line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to a plane given by a point and a normal; false when parallel or behind.</summary>
    public bool IntersectPlane(Vector3 planePoint, Vector3 planeNormal, out float distance)
    {
        float denominator = Vector3.Dot(planeNormal, Direction);
        if (MathF.Abs(denominator) < 1e-8f)
        {
            distance = 0f;
            return false;
        }
        distance = Vector3.Dot(planePoint - Origin, planeNormal) / denominator;
        return distance >= 0f;
    }
}
