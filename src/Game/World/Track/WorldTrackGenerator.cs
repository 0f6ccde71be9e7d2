using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using TolvaneHost;

namespace RingRail.Game.World.Track;

/// <summary>
/// Builds the track mesh of a world: one track piece repeated along the world's spline, deformed and
/// stretched to close the loop, drawn as one mesh on the layer "Ground". Once wired, moving the
/// spline's control points rebuilds the mesh by itself.
/// </summary>
public static class WorldTrackGenerator
{
    /// <summary>The piece is laid thin and flat: a fifth of its width, a tenth of its height.</summary>
    public static readonly Vector3 InputObjectScale = new(0.2f, 0.1f, 1f);

    /// <summary>Creates a child of parent named name that carries the generator and draws its mesh.</summary>
    public static TrackMeshGenerator CreateGenerator(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.SceneObject.Scene.Create(name, parent);
        var generator = node.AddComponent<TrackMeshGenerator>();
        node.AddComponent(new MeshRenderer { Mesh = generator.Mesh });
        return generator;
    }

    /// <summary>
    /// Replaces the generator's piece with the mesh of inputObject at <see cref="InputObjectScale"/>; the
    /// track is drawn with the piece's material.
    /// </summary>
    public static void SetInputObject(TrackMeshGenerator generator, SceneObject inputObject)
    {
        ArgumentNullException.ThrowIfNull(generator);
        ArgumentNullException.ThrowIfNull(inputObject);
        var piece = inputObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (piece?.Mesh == null)
        {
            Log.Error("Track piece '{0}' has no mesh.", inputObject.Name);
            return;
        }
        generator.PieceScale = InputObjectScale;
        generator.Piece = piece.Mesh;
        var output = generator.GetComponent<MeshRenderer>();
        if (output != null)
        {
            output.Material = piece.Material;
        }
    }

    /// <summary>Points the generator at the spline it follows.</summary>
    public static void SetSpline(TrackMeshGenerator generator, Spline spline)
    {
        ArgumentNullException.ThrowIfNull(generator);
        generator.Spline = spline;
    }
}
