/*
 * Builds the basic shapes in code and hands out one shared mesh for each. The first read of a
 * shape's property runs its build method through a Lazy, and later reads return the same instance,
 * so a change to that mesh shows everywhere it is used. Each build method feeds a fresh
 * MeshBuilder, whose outward hint settles the winding, so corners need not be listed clockwise
 * here.
 */
using System.Numerics;

namespace RingRail.Engine.Rendering;

/// <summary>
/// Shared low-poly meshes of the basic shapes, each built once on first use: flat faces, except the
/// sphere, which is smooth over few faces. Sizes follow the usual
/// conventions: cube 1 x 1 x 1, sphere diameter 1, cylinder diameter 1 and height 2, cone base
/// diameter 1 and height 1, plane 10 x 10 facing up; all centred on the origin.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// Steps round a full turn, 30 degrees each, shared by the sphere, cylinder and cone.
    /// </summary>
    private const int RoundSegments = 12;
    /// <summary>
    /// Bands from pole to pole, 22.5 degrees each; with 12 segments the sphere comes to 168
    /// triangles.
    /// </summary>
    private const int SphereRings = 8;

    private static readonly Lazy<Mesh> CubeMesh = new(BuildCube);
    private static readonly Lazy<Mesh> SphereMesh = new(BuildSphere);
    private static readonly Lazy<Mesh> CylinderMesh = new(BuildCylinder);
    private static readonly Lazy<Mesh> ConeMesh = new(BuildCone);
    private static readonly Lazy<Mesh> PlaneMesh = new(BuildPlane);

    public static Mesh Cube => CubeMesh.Value;

    public static Mesh Sphere => SphereMesh.Value;

    public static Mesh Cylinder => CylinderMesh.Value;

    public static Mesh Cone => ConeMesh.Value;

    public static Mesh Plane => PlaneMesh.Value;

    private static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, both perpendicular to its normal.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // The cross product is taken before u is halved; otherwise v would end up 0.25 long
            // and the faces would not be square.
            var c = n * 0.5f;
            u *= 0.5f;
            v *= 0.5f;
            b.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
        }
        return b.Build("Cube");
    }

    private static Mesh BuildSphere()
    {
        var b = new MeshBuilder();
        for (int ring = 0; ring < SphereRings; ring++)
        {
            float lat0 = MathF.PI * ring / SphereRings, lat1 = MathF.PI * (ring + 1) / SphereRings;
            for (int seg = 0; seg < RoundSegments; seg++)
            {
                float lon0 = 2f * MathF.PI * seg / RoundSegments, lon1 = 2f * MathF.PI * (seg + 1) / RoundSegments;
                var p00 = SpherePoint(lat0, lon0);
                var p01 = SpherePoint(lat0, lon1);
                var p10 = SpherePoint(lat1, lon0);
                var p11 = SpherePoint(lat1, lon1);
                // The middle of the patch, used only to choose the winding; the shading normals
                // are passed per corner.
                var outward = SpherePoint((lat0 + lat1) * 0.5f, (lon0 + lon1) * 0.5f);
                // Smooth normals here: a ball of a few hundred faces still reads as low-poly by its outline.
                if (ring > 0)
                {
                    // In the first ring p00 and p01 meet at the pole, so this half has no area and
                    // is left out. Points lie 0.5 from the centre, so doubling one gives its unit
                    // normal.
                    b.AddSmoothTriangle(p00, p01, p11, p00 * 2f, p01 * 2f, p11 * 2f, outward);
                }
                if (ring < SphereRings - 1)
                {
                    // In the last ring p10 and p11 meet at the bottom pole, so this half is left
                    // out.
                    b.AddSmoothTriangle(p00, p11, p10, p00 * 2f, p11 * 2f, p10 * 2f, outward);
                }
            }
        }
        return b.Build("Sphere");
    }

    /// <summary>
    /// Latitude is an angle down from the top pole, not up from the equator: 0 gives y = 0.5, pi /
    /// 2 gives y = 0 and pi gives y = -0.5.
    /// </summary>
    private static Vector3 SpherePoint(float latitude, float longitude) =>
        0.5f * new Vector3(MathF.Sin(latitude) * MathF.Cos(longitude), MathF.Cos(latitude), MathF.Sin(latitude) * MathF.Sin(longitude));

    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        var top = new Vector3(0f, 1f, 0f);
        var bottom = -top;
        for (int seg = 0; seg < RoundSegments; seg++)
        {
            var r0 = RimPoint(seg);
            var r1 = RimPoint(seg + 1);
            var outward = Vector3.Normalize(r0 + r1);
            b.AddQuad(r0 + bottom, r1 + bottom, r1 + top, r0 + top, outward);
            // Cap and side normals differ, so rim corners are not shared between them and the edge
            // stays sharp.
            b.AddTriangle(top, r0 + top, r1 + top, Vector3.UnitY);
            b.AddTriangle(bottom, r0 + bottom, r1 + bottom, -Vector3.UnitY);
        }
        return b.Build("Cylinder");
    }

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder();
        var apex = new Vector3(0f, 0.5f, 0f);
        var baseY = new Vector3(0f, -0.5f, 0f);
        for (int seg = 0; seg < RoundSegments; seg++)
        {
            var r0 = RimPoint(seg) + baseY;
            var r1 = RimPoint(seg + 1) + baseY;
            // The upward tilt only roughly follows the slope; the face normal itself comes from
            // the triangle.
            var outward = Vector3.Normalize(RimPoint(seg) + RimPoint(seg + 1)) + Vector3.UnitY * 0.5f;
            b.AddTriangle(apex, r0, r1, outward);
            b.AddTriangle(baseY, r0, r1, -Vector3.UnitY);
        }
        return b.Build("Cone");
    }

    /// <summary>
    /// A point at y = 0 on the circle of radius 0.5. Segment 12 comes back to segment 0, within
    /// float rounding, and closes the ring.
    /// </summary>
    private static Vector3 RimPoint(int segment)
    {
        float angle = 2f * MathF.PI * segment / RoundSegments;
        return new Vector3(0.5f * MathF.Cos(angle), 0f, 0.5f * MathF.Sin(angle));
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        // Corners must go round the edge, since AddQuad splits along the first and third.
        b.AddQuad(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f), new Vector3(5f, 0f, 5f), new Vector3(-5f, 0f, 5f), Vector3.UnitY);
        return b.Build("Plane");
    }
}
