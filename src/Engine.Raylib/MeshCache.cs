using System.Runtime.InteropServices;
using RingRail.Engine.Rendering;

namespace RingRail.Engine.Raylib;

/// <summary>Uploads engine meshes on first use and again whenever their version changes.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> _uploaded = new();

    public int Count => _uploaded.Count;

    /// <summary>The GPU copy of a mesh; null for an empty mesh.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                return gpu;
            }
            Raylib_cs.Raylib.UnloadMesh(gpu.Mesh);
        }
        // An emptied mesh had its old buffers unloaded just above, so its entry must go too, or
        // Dispose would unload them a second time.
        if (mesh.Indices.Length == 0)
        {
            _uploaded.Remove(mesh);
            return null;
        }
        if (gpu == null)
        {
            gpu = new GpuMesh();
            _uploaded.Add(mesh, gpu);
        }
        Upload(mesh, gpu);
        return gpu;
    }

    /// <summary>Lets go of the GPU copies of meshes that no batch draws any longer.</summary>
    public void KeepOnly(IReadOnlyList<RenderBatch> batches)
    {
        var used = new HashSet<Mesh>(batches.Count);
        for (int b = 0; b < batches.Count; b++)
        {
            used.Add(batches[b].Mesh);
        }
        // Removing the current entry while enumerating is allowed for a dictionary.
        foreach (var (mesh, gpu) in _uploaded)
        {
            if (!used.Contains(mesh))
            {
                Raylib_cs.Raylib.UnloadMesh(gpu.Mesh);
                _uploaded.Remove(mesh);
            }
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(gpu.Mesh);
        }
        _uploaded.Clear();
    }

    private static void Upload(Mesh source, GpuMesh gpu)
    {
        var vertices = source.Vertices;
        var normals = source.Normals;
        var colors = source.Colors;
        var indices = source.Indices;
        // Indices are 16-bit, so a larger mesh is unrolled to one vertex per index: 70000 vertices
        // with 300000 indices upload as 300000 vertices, 100000 triangles.
        bool indexed = vertices.Length <= ushort.MaxValue;
        int count = indexed ? vertices.Length : indices.Length;

        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float)),
            Normals = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float)),
            // Always send colours: a missing colour attribute would read a global default another draw may change.
            Colors = (byte*)NativeMemory.Alloc((nuint)(count * 4)),
        };
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : indices[i];
            mesh.Vertices[i * 3] = vertices[v].X;
            mesh.Vertices[i * 3 + 1] = vertices[v].Y;
            mesh.Vertices[i * 3 + 2] = vertices[v].Z;
            mesh.Normals[i * 3] = normals[v].X;
            mesh.Normals[i * 3 + 1] = normals[v].Y;
            mesh.Normals[i * 3 + 2] = normals[v].Z;
            // Colours are optional, but when present there must be one per vertex; white leaves
            // the instance colour unchanged when the shader multiplies them.
            var c = colors.Length > 0 ? colors[v].ToRaylib() : new Raylib_cs.Color(255, 255, 255, 255);
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)NativeMemory.Alloc((nuint)indices.Length, sizeof(ushort));
            for (int i = 0; i < indices.Length; i++)
            {
                mesh.Indices[i] = (ushort)indices[i];
            }
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);

        // The GPU has the data now; free our copies so raylib's unload has nothing of ours to free.
        NativeMemory.Free(mesh.Vertices);
        NativeMemory.Free(mesh.Normals);
        NativeMemory.Free(mesh.Colors);
        // Null for an unrolled mesh, which Free accepts.
        NativeMemory.Free(mesh.Indices);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.Indices = null;
        // Stored only after the pointers are cleared, because Mesh is a struct and gpu keeps a
        // copy.
        gpu.Set(mesh, source.Version, indexed, indexed ? indices.Length : count);
    }
}
