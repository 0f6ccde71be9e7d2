/*
 * Collects coloured triangles for a single mesh. The solids are cut into quads and triangles that
 * all end in Triangle, which drops slivers, sets the winding and appends the vertices. Callers add
 * solids in any order, in the coordinates of the finished mesh, and then call Build to turn the
 * gathered lists into a Mesh.
 */
using System.Numerics;
using RingRail.Engine.Rendering;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// Builds one flat-shaded mesh with vertex colours out of simple solids (boxes, prisms, pyramids), so a
/// whole model is one renderer: its bounds are the model's, which the construction cut-off relies on.
/// </summary>
public sealed class WorldsMeshComposer
{
    /// <summary>
    /// The four lists grow in step, one entry each per triangle corner. Corners are not shared
    /// between triangles, since each needs its own face's normal for the flat look.
    /// </summary>
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>Adds a triangle facing the outward hint.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        // The cross product's length is twice the triangle's area, so near-zero means no usable
        // normal to normalize. Prism relies on this: with a top radius of 0, the second half of
        // each side quad collapses and is dropped here.
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
        {
            return;
        }
        // Only the sign against the hint counts, so the hint needs no unit length and callers may
        // list corners either way round. The top of Box, for example, yields a normal along -y;
        // swapping b and c turns the winding and the negation keeps the normal matched to it.
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        normal = Vector3.Normalize(normal);
        int start = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        for (int i = 0; i < 3; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
            _indices.Add(start + i);
        }
    }

    /// <summary>
    /// The corners must follow the outline, because the quad is split along the diagonal a to c.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        Triangle(a, b, c, outward, color);
        Triangle(a, c, d, outward, color);
    }

    /// <summary>An axis-aligned box from its bottom centre, with its own top colour.</summary>
    public void Box(Vector3 bottomCentre, Vector3 size, Color sides, Color? top = null)
    {
        var h = size * 0.5f;
        var c = bottomCentre + new Vector3(0f, h.Y, 0f);
        // Maps -1 or 1 on each axis to a corner. With a bottom centre at y 0.1 and a height of
        // 0.4, the centre is at 0.3 and the corners at 0.1 and 0.5.
        Vector3 P(float x, float y, float z) => c + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, top ?? sides);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY, sides);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX, sides);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -Vector3.UnitX, sides);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ, sides);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ, sides);
    }

    /// <summary>An upright prism with n sides (a low-poly cylinder) from its bottom centre.</summary>
    public void Prism(Vector3 bottomCentre, float radius, float height, int sides, Color color, Color? top = null, float topRadius = -1f)
    {
        // A negative top radius means straight sides; 0 closes the prism to a point, which then
        // gets no top cap.
        float rt = topRadius < 0f ? radius : topRadius;
        var up = new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            var a = Ring(bottomCentre, radius, i, sides);
            var b = Ring(bottomCentre, radius, i + 1, sides);
            var at = Ring(bottomCentre + up, rt, i, sides);
            var bt = Ring(bottomCentre + up, rt, i + 1, sides);
            var outward = (a + b) * 0.5f - bottomCentre;
            outward.Y = 0f;
            Quad(a, b, bt, at, outward, color);
            if (rt > 0f)
            {
                Triangle(bottomCentre + up, at, bt, Vector3.UnitY, top ?? color);
            }
            Triangle(bottomCentre, a, b, -Vector3.UnitY, color);
        }
    }

    /// <summary>A pyramid (a cone with few sides) from its base centre.</summary>
    public void Pyramid(Vector3 baseCentre, float radius, float height, int sides, Color color)
    {
        var apex = baseCentre + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            var a = Ring(baseCentre, radius, i, sides);
            var b = Ring(baseCentre, radius, i + 1, sides);
            var outward = (a + b) * 0.5f - baseCentre;
            // The hint leans outwards and up, as a sloping face does.
            outward.Y = height * 0.5f;
            Triangle(a, b, apex, outward, color);
            Triangle(baseCentre, a, b, -Vector3.UnitY, color);
        }
    }

    /// <summary>A gabled roof over a box footprint: the ridge runs along x.</summary>
    public void GableRoof(Vector3 baseCentre, Vector3 size, Color color)
    {
        // Only X and Z are halved for use: the ridge stands the full size.Y above the base. No
        // underside is added, so the roof needs something beneath it.
        var h = size * 0.5f;
        var ridgeA = baseCentre + new Vector3(-h.X, size.Y, 0f);
        var ridgeB = baseCentre + new Vector3(h.X, size.Y, 0f);
        var a = baseCentre + new Vector3(-h.X, 0f, -h.Z);
        var b = baseCentre + new Vector3(h.X, 0f, -h.Z);
        var c = baseCentre + new Vector3(h.X, 0f, h.Z);
        var d = baseCentre + new Vector3(-h.X, 0f, h.Z);
        // This hint is square to the slope: its dot product with the rise from a to ridgeA, (0,
        // size.Y, h.Z), is 0.
        Quad(a, b, ridgeB, ridgeA, new Vector3(0f, h.Z, -size.Y), color);
        Quad(d, c, ridgeB, ridgeA, new Vector3(0f, h.Z, size.Y), color);
        Triangle(a, d, ridgeA, -Vector3.UnitX, color);
        Triangle(b, c, ridgeB, Vector3.UnitX, color);
    }

    /// <summary>
    /// The lists are copied but not cleared, so solids added later join the earlier ones in the
    /// next Build.
    /// </summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set(_vertices.ToArray(), _indices.ToArray(), _normals.ToArray(), _colors.ToArray());
        return mesh;
    }

    /// <summary>
    /// Point 0 lies on +z and the points turn towards +x: with 4 sides, point 1 is at (radius, 0,
    /// 0). Passing i equal to sides comes back to point 0, which closes the loops above.
    /// </summary>
    private static Vector3 Ring(Vector3 centre, float radius, int i, int sides)
    {
        float angle = MathF.PI * 2f * i / sides;
        return centre + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }
}
