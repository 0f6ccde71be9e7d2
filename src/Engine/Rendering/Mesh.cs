using System.Numerics;

namespace RingRail.Engine.Rendering;

/// <summary>
/// Triangle geometry in local space: positions, normals, optional vertex colours, and indices (three
/// per triangle, clockwise seen from the front). The backend uploads it once and again after
/// <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Per-vertex colours multiplied with the material colour; empty for plain white.</summary>
    public Color[] Colors { get; private set; } = [];

    public int[] Indices { get; private set; } = [];

    public Bounds Bounds { get; private set; }

    /// <summary>Grows on every change so that a backend knows to upload again.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the geometry. Normals are computed from the triangles when not given.</summary>
    public void Set(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        }
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices.", nameof(indices));
            }
        }
        if (normals != null && normals.Length != vertices.Length)
        {
            throw new ArgumentException("One normal per vertex is needed.", nameof(normals));
        }
        if (colors != null && colors.Length != 0 && colors.Length != vertices.Length)
        {
            throw new ArgumentException("One colour per vertex is needed.", nameof(colors));
        }
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? ComputeNormals(vertices, indices);
        Colors = colors ?? [];
        Bounds = Bounds.FromPoints(vertices);
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // Clockwise winding seen from the front with y up and z forward.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return normals;
    }
}
