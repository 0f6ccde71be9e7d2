using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Splines;

/// <summary>
/// A closed Catmull-Rom curve through the world positions of this object's children, in sibling order,
/// measured by arc length. When a control point moves (or children come and go) the curve is rebuilt at
/// the start of the next frame and <see cref="Refreshed"/> is raised once for that frame's changes.
/// </summary>
public sealed class Spline : Component
{
    private readonly ArcLengthTable _table = new();
    private readonly List<Transform> _points = new();
    private readonly List<int> _versions = new();
    private Vector3[] _positions = [];
    private SplineRefresher? _refresher;
    private CatmullRomType _type = CatmullRomType.Centripetal;
    private int _samplesPerSegment = 32;

    /// <summary>Raised after the curve was rebuilt because its control points changed, or by <see cref="Rebuild"/>.</summary>
    public event Action<Spline>? Refreshed;

    public CatmullRomType Type
    {
        get => _type;
        set
        {
            _type = value;
            RebuildIfAttached();
        }
    }

    /// <summary>Samples per control-point segment in the arc-length table.</summary>
    public int SamplesPerSegment
    {
        get => _samplesPerSegment;
        set
        {
            _samplesPerSegment = Math.Max(1, value);
            RebuildIfAttached();
        }
    }

    /// <summary>Length of the closed loop in world units; 0 with fewer than two control points.</summary>
    public float Length => _table.Length;

    public int ControlPointCount => _points.Count;

    /// <summary>Grows with every rebuild, for caches of derived data.</summary>
    public int BuildVersion { get; private set; }

    /// <summary>The world point at a distance along the loop from the first control point; any distance wraps.</summary>
    public Vector3 GetPointAtDistance(float distance)
    {
        if (_table.SegmentCount == 0)
        {
            return _points.Count == 1 ? _positions[0] : Transform.Position;
        }
        return _table.PointAt(Wrap(distance));
    }

    /// <summary>The unit world direction of travel at a distance; any distance wraps.</summary>
    public Vector3 GetTangentAtDistance(float distance)
    {
        if (_table.SegmentCount == 0)
        {
            return Transform.Forward;
        }
        var tangent = _table.TangentAt(Wrap(distance));
        return tangent == Vector3.Zero ? Transform.Forward : tangent;
    }

    /// <summary>The distance along the loop of the curve point nearest to a world point.</summary>
    public float GetNearestDistance(Vector3 worldPoint) =>
        _table.SegmentCount == 0 ? 0f : Wrap(_table.NearestDistance(worldPoint));

    /// <summary>Rebuilds from the control points now and raises <see cref="Refreshed"/>.</summary>
    public void Rebuild()
    {
        Build();
        var handlers = Refreshed;
        if (handlers == null)
        {
            return;
        }
        try
        {
            handlers(this);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Spline refresh handler on '{Name}'");
        }
    }

    /// <summary>Rebuilds and notifies when a control point moved or the children changed since the last build.</summary>
    internal void RefreshIfChanged()
    {
        if (HasChanged())
        {
            Rebuild();
        }
    }

    protected internal override void Awake() => Build();

    protected internal override void OnEnable()
    {
        _refresher = SplineRefresher.Of(Scene);
        _refresher.Add(this);
        // Moves made while disabled were not watched.
        RefreshIfChanged();
    }

    protected internal override void OnDisable() => _refresher?.Remove(this);

    private void RebuildIfAttached()
    {
        if (SceneObject != null)
        {
            Rebuild();
        }
    }

    private bool HasChanged()
    {
        var children = Transform.Children;
        if (children.Count != _points.Count)
        {
            return true;
        }
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] != _points[i] || children[i].Version != _versions[i])
            {
                return true;
            }
        }
        return false;
    }

    private void Build()
    {
        var children = Transform.Children;
        int n = children.Count;
        _points.Clear();
        _versions.Clear();
        if (_positions.Length != n)
        {
            _positions = new Vector3[n];
        }
        for (int i = 0; i < n; i++)
        {
            _points.Add(children[i]);
            _versions.Add(children[i].Version);
            _positions[i] = children[i].Position;
        }
        int segments = n >= 2 ? n : 0;
        _table.Begin(segments, _samplesPerSegment);
        float alpha = _type == CatmullRomType.Centripetal ? 0.5f : 0f;
        for (int i = 0; i < segments; i++)
        {
            _table.SetSegment(i, CubicSegment.CatmullRom(
                _positions[(i + n - 1) % n], _positions[i], _positions[(i + 1) % n], _positions[(i + 2) % n], alpha));
        }
        _table.Measure();
        BuildVersion++;
    }

    private float Wrap(float distance)
    {
        float length = _table.Length;
        if (length <= 0f)
        {
            return 0f;
        }
        float d = distance % length;
        if (d < 0f)
        {
            d += length;
        }
        // A tiny negative remainder plus the length can round up to the length itself.
        return d >= length ? 0f : d;
    }
}
