/*
 * Checks the built-in meshes for triangle winding, normals, shared corners and size. One test
 * walks the index list of each shape three entries at a time and compares every triangle's winding
 * with the direction out of the shape and with a stored normal. The others pin vertex counts,
 * bounds and the reuse of a single mesh instance.
 */
using System.Numerics;
using RingRail.Engine.Rendering;

namespace RingRail.Engine.Tests.Rendering;

public class PrimitivesTests
{
    public static TheoryData<string> Shapes => new() { "Cube", "Sphere", "Cylinder", "Cone", "Plane" };

    /// <summary>
    /// Any name without an arm gives the plane, so a new shape needs an arm here as well as an
    /// entry in Shapes.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "Cube" => Primitives.Cube,
        "Sphere" => Primitives.Sphere,
        "Cylinder" => Primitives.Cylinder,
        "Cone" => Primitives.Cone,
        _ => Primitives.Plane,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_FacesOutward_WithItsNormal(string shape)
    {
        var mesh = Get(shape);
        var centre = mesh.Bounds.Center;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // Clockwise seen from the front: (b - a) x (c - a) points out of the front face.
            var winding = Vector3.Cross(b - a, c - a);
            // From the middle of the bounds to the middle of the triangle. This points outward
            // because these solids bulge around their centre.
            var outward = (a + b + c) / 3f - centre;
            if (shape == "Plane")
            {
                // The plane's centre lies in its own surface, so the vector above has no part
                // along the normal and the test would see zero. Up is its front.
                outward = Vector3.UnitY;
            }
            // Only the sign matters here. A triangle with no area gives zero and fails as well.
            Assert.True(Vector3.Dot(winding, outward) > 0f, $"{shape} triangle {i / 3} faces inward");
            // Flat faces carry the face normal; the smooth sphere's corner normals lean off it a little.
            float agreement = shape == "Sphere" ? 0.9f : 0.99f;
            // The cross product's length depends on the triangle's area, so it is normalised
            // before the comparison. 0.99 allows about 8 degrees and 0.9 about 26.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i]], Vector3.Normalize(winding)) > agreement);
        }
    }

    [Fact]
    public void FlatFaces_ShareTheirCorners()
    {
        // Six faces with four corners each. The two triangles of a face share corners, but faces
        // do not, since each needs its own normal.
        Assert.Equal(24, Primitives.Cube.Vertices.Length);
        Assert.Equal(4, Primitives.Plane.Vertices.Length);
    }

    [Fact]
    public void Shapes_AreBuiltOnce_AndHaveTheUsualSizes()
    {
        // One instance matters to rendering, where renderers share a batch only if they have the
        // same mesh and material.
        Assert.Same(Primitives.Cube, Primitives.Cube);
        Assert.Equal(new Vector3(1f), Primitives.Cube.Bounds.Size);
        Assert.Equal(2f, Primitives.Cylinder.Bounds.Size.Y, 4);
        Assert.Equal(1f, Primitives.Sphere.Bounds.Size.Y, 4);
        Assert.Equal(new Vector3(10f, 0f, 10f), Primitives.Plane.Bounds.Size);
    }
}
