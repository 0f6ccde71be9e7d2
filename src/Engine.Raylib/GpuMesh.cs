namespace RingRail.Engine.Raylib;

/// <summary>
/// An engine mesh as uploaded to the GPU, with the version it was uploaded at. A new version is uploaded
/// into the same object, so a mesh rebuilt frame after frame (a track widening) allocates nothing here.
/// </summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh { get; private set; }

    public int Version { get; private set; }

    /// <summary>False for meshes beyond raylib's 16-bit indices, which are uploaded as plain triangles.</summary>
    public bool Indexed { get; private set; }

    /// <summary>Indices to draw when indexed, else vertices.</summary>
    public int ElementCount { get; private set; }

    public uint VaoId => Mesh.VaoId;

    public void Set(Raylib_cs.Mesh mesh, int version, bool indexed, int elementCount)
    {
        Mesh = mesh;
        Version = version;
        Indexed = indexed;
        ElementCount = elementCount;
    }
}
