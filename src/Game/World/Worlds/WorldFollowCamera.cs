using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Game.UI.Layout;

namespace RingRail.Game.World.Worlds;

/// <summary>
/// Keeps its object (the camera) behind and above a followed node, looking down at it along the node's
/// direction of travel. The heading comes from how the node moves, so a node that only has its position
/// set (the convoy's follow node) is still watched from behind; a still node keeps the last heading.
/// </summary>
public sealed class WorldFollowCamera : Component
{
    private Transform? _target;
    private Vector3 _lastTargetPosition;
    private Vector3 _heading = Vector3.UnitZ;
    private bool _snap = true;
    private readonly Vector3[] _points = new Vector3[ConvoyFraming.MaxPoints];
    private Vector3 _base;
    private Vector3 _framing;
    private Camera? _camera;

    /// <summary>The node to follow; setting a new one cuts straight to it on the next frame.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            if (_target != value)
            {
                _target = value;
                _snap = true;
            }
        }
    }

    /// <summary>Horizontal distance behind the node.</summary>
    public float Distance { get; set; } = 11f;

    /// <summary>Height above the node.</summary>
    public float Height { get; set; } = 15f;

    /// <summary>How far ahead of the node the camera aims.</summary>
    public float LookAhead { get; set; } = 2f;

    /// <summary>How quickly the camera closes on its place, per second (larger is stiffer).</summary>
    public float PositionDamping { get; set; } = 5f;

    /// <summary>How quickly the heading turns towards the node's movement, per second.</summary>
    public float HeadingDamping { get; set; } = 3f;

    /// <summary>A jump of the node longer than this cuts instead of gliding (a world change, a wrap).</summary>
    public float CutDistance { get; set; } = 30f;

    /// <summary>The middle of the ring, where the building rises; the camera turns part of the way towards it.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>How far the aim leans from the convoy towards <see cref="Centre"/> (0 none, 1 all the way).</summary>
    public float CentreBias { get; set; } = 0.45f;

    /// <summary>What must stay in sight; the camera backs off and slides so it lies in the screen's open area.</summary>
    public IFramePointSource? Framing { get; set; }

    /// <summary>Share of the open area kept free round the framed points on every side.</summary>
    public float FramingMargin { get; set; } = 0.04f;

    /// <summary>The part of the screen the framed points are kept in (viewport units), as of the last frame.</summary>
    public ViewportRect OpenArea { get; private set; } = ViewportRect.Full;

    /// <summary>The direction the camera looks along on the ground plane (unit length).</summary>
    public Vector3 Heading => _heading;

    /// <summary>Places the camera at once where it would settle.</summary>
    public void Snap() => _snap = true;

    protected override void LateUpdate()
    {
        if (_target == null || _target.SceneObject.IsDestroyed)
        {
            return;
        }
        var targetPosition = _target.Position;
        var moved = targetPosition - _lastTargetPosition;
        moved.Y = 0f;
        bool cut = _snap || moved.Length() > CutDistance;
        float dt = Time.DeltaTime;
        if (!cut && moved.LengthSquared() > 1e-10f)
        {
            var wanted = Vector3.Normalize(moved);
            var blended = Vector3.Lerp(_heading, wanted, 1f - MathF.Exp(-HeadingDamping * dt));
            // Opposite headings blend to nothing; keep the old one for that frame.
            if (blended.LengthSquared() > 1e-8f)
            {
                _heading = Vector3.Normalize(blended);
            }
        }
        _lastTargetPosition = targetPosition;

        var desired = targetPosition - _heading * Distance + Vector3.UnitY * (Height * WideScreenLowering());
        float blend = cut ? 1f : 1f - MathF.Exp(-PositionDamping * dt);
        _base = cut ? desired : Vector3.Lerp(_base, desired, blend);
        var focus = targetPosition + _heading * LookAhead;
        var rotation = MathUtil.LookRotation(Vector3.Lerp(focus, Centre, CentreBias) - _base, Vector3.UnitY);
        // The framing moves the camera without turning it, so the view keeps its angle while it backs off.
        var framing = SolveFraming(rotation);
        _framing = cut ? framing : Vector3.Lerp(_framing, framing, blend);
        Transform.SetPositionAndRotation(_base + _framing, rotation);
        _snap = false;
    }

    /// <summary>
    /// In a window wider than tall the camera looks along the ground more flatly, so the round ring fills the wide
    /// open area instead of a middle patch of it: the height shrinks with the aspect, to no less than 60 %.
    /// </summary>
    private float WideScreenLowering()
    {
        var screen = Screen.Of(Scene);
        float aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
        return aspect <= 1f ? 1f : MathF.Max(0.6f, 1f / aspect);
    }

    /// <summary>The move that brings every framed point into the open area, from the camera's unframed place.</summary>
    private Vector3 SolveFraming(Quaternion rotation)
    {
        _camera ??= GetComponent<Camera>();
        if (Framing == null || _camera == null || _camera.Orthographic)
        {
            return Vector3.Zero;
        }
        int count = Framing.Collect(_points);
        var screen = Screen.Of(Scene);
        var open = ScreenEdgePanels.Of(Scene).OpenArea(screen.Width, screen.Height);
        float mx = open.Width * FramingMargin, my = open.Height * FramingMargin;
        OpenArea = new ViewportRect(open.X + mx, open.Y + my, open.Width - 2f * mx, open.Height - 2f * my);
        return CameraFraming.Solve(rotation, _base, _camera.FieldOfView, _camera.Aspect, _camera.NearClipPlane, OpenArea,
            _points.AsSpan(0, count));
    }
}
