using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Splines;

/// <summary>
/// Repeats a track piece along a closed <see cref="Spline"/> as one mesh. The piece runs along its z axis:
/// z becomes distance along the spline, x the spline's side and y its up. The whole number of pieces
/// nearest to the loop length is used, each stretched so that together they close the loop exactly.
/// The output <see cref="Mesh"/> is in this object's local space (draw it with this object's transform),
/// this object is put on the "Ground" layer, and the mesh is rebuilt whenever the spline refreshes.
/// Given a <see cref="Material"/>, it draws the track through a <see cref="MeshRenderer"/> on this object.
/// </summary>
public sealed class TrackMeshGenerator : Component
{
    private Spline? _spline;
    private Mesh? _piece;
    private Vector3 _pieceScale = Vector3.One;
    private Material? _material;
    private MeshRenderer? _renderer;

    /// <summary>Raised after the output mesh was rebuilt.</summary>
    public event Action<TrackMeshGenerator>? MeshGenerated;

    /// <summary>The generated track, replaced in place on every rebuild.</summary>
    public Mesh Mesh { get; } = new("Track");

    /// <summary>Pieces in the last build; 0 before the first.</summary>
    public int PieceCount { get; private set; }

    /// <summary>Length of one piece along the loop in the last build, after stretching.</summary>
    public float StretchedPieceLength { get; private set; }

    public Spline? Spline
    {
        get => _spline;
        set
        {
            if (_spline == value)
            {
                return;
            }
            if (_spline != null)
            {
                _spline.Refreshed -= OnSplineRefreshed;
            }
            _spline = value;
            if (_spline != null)
            {
                _spline.Refreshed += OnSplineRefreshed;
            }
            Generate();
        }
    }

    /// <summary>The piece to repeat, in its own space with z forward.</summary>
    public Mesh? Piece
    {
        get => _piece;
        set
        {
            _piece = value;
            Generate();
        }
    }

    /// <summary>Scale applied to the piece before it is laid along the spline.</summary>
    public Vector3 PieceScale
    {
        get => _pieceScale;
        set
        {
            _pieceScale = value;
            Generate();
        }
    }

    /// <summary>The track's look; setting it adds (or updates) a renderer of the track mesh on this object.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            if (value == null)
            {
                if (_renderer != null)
                {
                    _renderer.Material = null;
                }
                return;
            }
            if (SceneObject != null)
            {
                AttachRenderer(value);
            }
        }
    }

    private void AttachRenderer(Material material)
    {
        _renderer ??= GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        _renderer.Mesh = Mesh;
        _renderer.Material = material;
    }

    /// <summary>Rebuilds the mesh now; false (and the mesh left as it was) without a spline, a piece or a loop.</summary>
    public bool Generate()
    {
        if (SceneObject == null || _spline == null || _piece == null || _piece.Vertices.Length == 0 || _spline.Length <= 0f)
        {
            return false;
        }
        var source = _piece.Vertices;
        float minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var v in source)
        {
            float z = v.Z * _pieceScale.Z;
            minZ = MathF.Min(minZ, z);
            maxZ = MathF.Max(maxZ, z);
        }
        float pieceLength = maxZ - minZ;
        if (pieceLength <= 1e-6f)
        {
            throw new InvalidOperationException($"The track piece '{_piece.Name}' has no length along z.");
        }

        float loop = _spline.Length;
        int count = Math.Max(1, (int)MathF.Round(loop / pieceLength));
        int perPiece = source.Length;
        // The ring grows over several frames with the same piece count: write into the last build's arrays.
        var vertices = Reuse(Mesh.Vertices, count * perPiece);
        var normals = Reuse(Mesh.Normals, vertices.Length);
        var indices = Reuse(Mesh.Indices, count * _piece.Indices.Length);
        var colors = _piece.Colors.Length == perPiece ? Reuse(Mesh.Colors, vertices.Length) : null;
        var worldToLocal = Transform.WorldToLocal;
        var up = _spline.Transform.Up;

        for (int k = 0; k < count; k++)
        {
            int offset = k * perPiece;
            for (int i = 0; i < perPiece; i++)
            {
                var v = source[i] * _pieceScale;
                // As a fraction of the loop, so that seams of neighbouring pieces land on the same distance.
                float along = (k + (v.Z - minZ) / pieceLength) / count;
                float distance = along >= 1f ? loop : along * loop;
                var point = _spline.GetPointAtDistance(distance);
                var forward = _spline.GetTangentAtDistance(distance);
                var side = SafeNormalize(Vector3.Cross(up, forward));
                var lift = Vector3.Cross(forward, side);
                vertices[offset + i] = Vector3.Transform(point + side * v.X + lift * v.Y, worldToLocal);

                var n = ScaleNormal(_piece.Normals[i]);
                var worldNormal = side * n.X + lift * n.Y + forward * n.Z;
                normals[offset + i] = SafeNormalize(Vector3.TransformNormal(worldNormal, worldToLocal));
                if (colors != null)
                {
                    colors[offset + i] = _piece.Colors[i];
                }
            }
            var pieceIndices = _piece.Indices;
            int indexOffset = k * pieceIndices.Length;
            for (int i = 0; i < pieceIndices.Length; i++)
            {
                indices[indexOffset + i] = pieceIndices[i] + offset;
            }
        }

        Mesh.Set(vertices, indices, normals, colors);
        PieceCount = count;
        StretchedPieceLength = loop / count;
        MeshGenerated?.Invoke(this);
        return true;
    }

    protected internal override void Awake()
    {
        SceneObject.Layer = Layers.Ground;
        // A material set before the component was attached (an object initialiser) gets its renderer now.
        if (_material != null)
        {
            AttachRenderer(_material);
        }
        Generate();
    }

    protected internal override void OnDestroy()
    {
        if (_spline != null)
        {
            _spline.Refreshed -= OnSplineRefreshed;
        }
    }

    private void OnSplineRefreshed(Spline spline) => Generate();

    // Normals take the inverse of a non-uniform scale.
    private Vector3 ScaleNormal(Vector3 n) => SafeNormalize(new Vector3(
        _pieceScale.X != 0f ? n.X / _pieceScale.X : 0f,
        _pieceScale.Y != 0f ? n.Y / _pieceScale.Y : 0f,
        _pieceScale.Z != 0f ? n.Z / _pieceScale.Z : 0f));

    private static T[] Reuse<T>(T[] previous, int length) => previous.Length == length ? previous : new T[length];

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
