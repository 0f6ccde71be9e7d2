namespace RingRail.Engine.Raylib;

/// <summary>An engine mesh as uploaded to the GPU, with the version it was uploaded at.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Raylib_cs.Mesh mesh, int version, bool indexed, int elementCount)
    {
        Mesh = mesh;
        Version = version;
        Indexed = indexed;
        ElementCount = elementCount;
    }

    public Raylib_cs.Mesh Mesh { get; }

    public int Version { get; }

    /// <summary>False for meshes beyond raylib's 16-bit indices, which are uploaded as plain triangles.</summary>
    public bool Indexed { get; }

    /// <summary>Indices to draw when indexed, else vertices.</summary>
    public int ElementCount { get; }

    public uint VaoId => Mesh.VaoId;
}
