using System.Numerics;

namespace RingRail.Engine.Rendering;

/// <summary>
/// Collects triangles for the faceted low-poly look: each triangle carries its face normal, and
/// corners with the same position and normal are shared (flat quads cost four vertices, not six,
/// which matters where the software rasteriser shades vertices on one thread).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();
    private readonly Dictionary<(Vector3, Vector3), int> _corners = new();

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
        _indices.Add(Corner(a, normal));
        _indices.Add(Corner(b, normal));
        _indices.Add(Corner(c, normal));
    }

    /// <summary>Adds a triangle with a normal per corner (smooth shading); the winding is fixed to face the outward hint.</summary>
    public void AddSmoothTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normalA, Vector3 normalB, Vector3 normalC, Vector3 outward)
    {
        if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f)
        {
            return;
        }
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
            (normalB, normalC) = (normalC, normalB);
        }
        _indices.Add(Corner(a, normalA));
        _indices.Add(Corner(b, normalB));
        _indices.Add(Corner(c, normalC));
    }

    /// <summary>Adds a quad a-b-c-d (in order round its edge) as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }

    private int Corner(Vector3 position, Vector3 normal)
    {
        if (!_corners.TryGetValue((position, normal), out int index))
        {
            index = _vertices.Count;
            _vertices.Add(position);
            _normals.Add(normal);
            _corners.Add((position, normal), index);
        }
        return index;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set(_vertices.ToArray(), _indices.ToArray(), _normals.ToArray());
        return mesh;
    }
}
