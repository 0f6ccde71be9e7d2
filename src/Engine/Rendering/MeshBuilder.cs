using System.Numerics;

namespace RingRail.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles: every triangle gets its own three vertices and its face normal,
/// which gives the faceted low-poly look.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();

    /// <summary>Adds a triangle whose front faces the outward hint; the winding is fixed up to match.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        // Front faces wind clockwise seen from the front, so the normal is (b - a) x (c - a).
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
        {
            return;
        }
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        normal = Vector3.Normalize(normal);
        int first = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _normals.Add(normal);
        _normals.Add(normal);
        _normals.Add(normal);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
    }

    /// <summary>Adds a quad a-b-c-d (in order round its edge) as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set(_vertices.ToArray(), _indices.ToArray(), _normals.ToArray());
        return mesh;
    }
}
