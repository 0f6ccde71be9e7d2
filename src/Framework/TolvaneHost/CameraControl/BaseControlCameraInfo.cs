using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using Tolvane.Event;
using TolvaneHost.Input;
using Tolvane.Util;

namespace TolvaneHost.CameraControl;

/// <summary>
/// Moves the main camera over a bounded ground area in answer to touches: a drag slides the look point
/// ("moveNode"), pinches and the mouse wheel zoom, and the look point is kept where the visible ground stays
/// inside the target's rectangle. Without a target it ignores every touch.
/// </summary>
public abstract class BaseControlCameraInfo
{
    public const string MoveNodeName = "moveNode";

    /// <summary>Smooth time of the look point, in seconds.</summary>
    public const float MoveSmoothTime = 0.1f;

    protected const int TopLeft = 0;
    protected const int TopRight = 1;
    protected const int BottomLeft = 2;
    protected const int BottomRight = 3;

    private readonly EventComponent? m_Events;
    private readonly EventHandler<GameEventArgs> m_OnTouch;
    private readonly Vector3[] m_Corners = new Vector3[4];
    private readonly bool[] m_CornerHits = new bool[4];
    private Vector3 m_StartMovePos;
    private Vector3 m_Velocity;

    protected BaseControlCameraInfo(Transform controller)
    {
        m_Transform = controller;
        camera = Camera.FindMain(controller.SceneObject.Scene);
        m_OnTouch = OnTouch;
        m_Events = GameEntry.GetComponent<EventComponent>();
        if (m_Events == null)
        {
            Log.Fatal("Event component is invalid.");
        }
        else
        {
            m_Events.Subscribe(ShowTouchEventArg.EventId, m_OnTouch);
        }
        var node = controller.SceneObject.Scene.Create(MoveNodeName, controller);
        moveNode = node.Transform;
    }

    /// <summary>Zoom is on.</summary>
    public bool IsControlOrthoSize { get; set; }

    /// <summary>The camera's look point, a child of the controller.</summary>
    public Transform moveNode { get; }

    public IBeShowCameraTarget? Target { get; private set; }

    /// <summary>The main camera when the controller was made.</summary>
    public Camera? camera { get; }

    /// <summary>The wanted look point, in the controller's local space.</summary>
    public Vector3 m_MovePos { get; protected set; }

    /// <summary>Viewport position where the drag started.</summary>
    public Vector3 m_startViewPos { get; private set; }

    protected Transform m_Transform { get; }

    /// <summary>How far the camera stands from its look point.</summary>
    protected abstract float CameraDistance { get; }

    /// <summary>True when the visible ground narrows towards the bottom of the view, so its bottom edge binds and the far edge may not be centred.</summary>
    protected abstract bool BottomEdgeBinds { get; }

    /// <summary>Stops listening to touches.</summary>
    public void Dispose() => m_Events?.Unsubscribe(ShowTouchEventArg.EventId, m_OnTouch);

    /// <summary>Turns the controller about the vertical axis to the camera's yaw, keeping its own pitch and roll.</summary>
    public void Update()
    {
        if (camera == null)
        {
            return;
        }
        var own = m_Transform.EulerAngles;
        m_Transform.Rotation = MathUtil.FromEulerDegrees(own.X, camera.Transform.EulerAngles.Y, own.Z);
    }

    /// <summary>After every update: zoom, glide the look point and place the camera.</summary>
    public void LateUpdate(float deltaTime)
    {
        if (Target == null || camera == null)
        {
            return;
        }
        if (IsControlOrthoSize)
        {
            ZoomStep(deltaTime);
        }
        moveNode.LocalPosition = Smoothing.SmoothDamp(moveNode.LocalPosition, m_MovePos, ref m_Velocity, MoveSmoothTime, deltaTime);
        PlaceCamera();
    }

    public void SetBeShowCameraTarget(IBeShowCameraTarget? target, bool isInit)
    {
        Target = target;
        if (target == null || camera == null)
        {
            return;
        }
        if (isInit)
        {
            PlaceCamera();
            m_MovePos = m_Transform.InverseTransformPoint(target.InitPos);
            Clamp();
            moveNode.LocalPosition = m_MovePos;
            m_Velocity = Vector3.Zero;
            PlaceCamera();
        }
        InitCamera(target);
    }

    /// <summary>Looks at the ground under a world point along the camera's view; clamped when includeBox is set.</summary>
    public void SetMoveNode(Vector3 worldPosition, bool includeBox)
    {
        if (Target == null || camera == null)
        {
            return;
        }
        var forward = camera.Transform.Forward;
        if (!Cast(new Ray(worldPosition - forward * Target.Distance, forward), out var hit))
        {
            return;
        }
        m_MovePos = m_Transform.InverseTransformPoint(hit);
        if (includeBox)
        {
            Clamp();
        }
    }

    /// <summary>Puts the camera at the look point, backed off along its view by the distance.</summary>
    public void PlaceCamera()
    {
        if (camera != null)
        {
            camera.Transform.Position = moveNode.Position - camera.Transform.Forward * CameraDistance;
        }
    }

    /// <summary>Keeps the wanted look point where the visible ground stays inside the target's rectangle.</summary>
    public void Clamp()
    {
        if (Target == null)
        {
            return;
        }
        var r = Target.GetClampPoint(m_MovePos);
        float minX = r.X, maxX = r.Y, maxZ = r.Z, minZ = r.W;
        GetMoveDistances(out float left, out float right, out float top, out float bottom);
        var p = m_MovePos;
        // The Max guards only rounding: within the else branches the range is never empty.
        p.X = left + right > maxX - minX
            ? (minX + maxX) / 2f + Target.Offset.X
            : Math.Clamp(p.X, minX + left, MathF.Max(minX + left, maxX - right));
        if (top + bottom > maxZ - minZ)
        {
            p.Z = BottomEdgeBinds ? minZ + bottom + Target.Offset.Y : (maxZ + minZ) / 2f + Target.Offset.Y;
        }
        else
        {
            p.Z = Math.Clamp(p.Z, minZ + bottom, MathF.Max(minZ + bottom, maxZ - top));
        }
        m_MovePos = p;
    }

    /// <summary>
    /// The distances on the ground from the look point to the four edges of the visible ground. An edge whose
    /// corner rays miss the ground (the view reaches the horizon) counts 0: it does not bound the movement.
    /// </summary>
    public void GetMoveDistances(out float left, out float right, out float top, out float bottom)
    {
        left = right = top = bottom = 0f;
        if (camera == null || Target == null || !Cast(new Ray(camera.Transform.Position, camera.Transform.Forward), out var look))
        {
            return;
        }
        for (int i = 0; i < 4; i++)
        {
            m_CornerHits[i] = Cast(CornerRay(i), out m_Corners[i]);
        }
        bool tl = m_CornerHits[TopLeft], tr = m_CornerHits[TopRight], bl = m_CornerHits[BottomLeft], br = m_CornerHits[BottomRight];
        var cTL = m_Corners[TopLeft];
        var cTR = m_Corners[TopRight];
        var cBL = m_Corners[BottomLeft];
        var cBR = m_Corners[BottomRight];
        if (tl && tr)
        {
            top = DistanceToLine(look, cTL, cTR);
        }
        if (bl && br)
        {
            bottom = DistanceToLine(look, cBL, cBR);
        }
        if (BottomEdgeBinds)
        {
            // The trapezoid is narrower at the bottom: the sides run up from the bottom corners, square to the top edge.
            if (bl && tl && tr)
            {
                left = DistanceToLine(look, cBL, Foot(cBL, cTL, cTR));
            }
            if (br && tl && tr)
            {
                right = DistanceToLine(look, cBR, Foot(cBR, cTL, cTR));
            }
        }
        else
        {
            if (tl && bl)
            {
                left = DistanceToLine(look, cTL, cBL);
            }
            if (tr && br)
            {
                right = DistanceToLine(look, cTR, cBR);
            }
        }
    }

    /// <summary>The foot of point p on the line through a and b (a itself when they coincide).</summary>
    public static Vector3 Foot(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        return lengthSquared <= 0f ? a : a + ab * (Vector3.Dot(p - a, ab) / lengthSquared);
    }

    /// <summary>The ray of a view corner (top-left, top-right, bottom-left, bottom-right).</summary>
    protected abstract Ray CornerRay(int corner);

    /// <summary>One frame of the zoom's glide; nothing by default.</summary>
    protected virtual void ZoomStep(float deltaTime)
    {
    }

    protected abstract void InitCamera(IBeShowCameraTarget target);

    /// <summary>Pinch or wheel: one zoom step in or out.</summary>
    protected abstract void Zoom(bool closer);

    /// <summary>Where a ray meets the target's ground plane.</summary>
    protected bool Cast(Ray ray, out Vector3 hit)
    {
        hit = Vector3.Zero;
        if (Target == null)
        {
            return false;
        }
        var plane = Plane.Normalize(Target.Plane);
        if (!ray.IntersectPlane(plane.Normal * -plane.D, plane.Normal, out float distance))
        {
            return false;
        }
        hit = ray.GetPoint(distance);
        return true;
    }

    private static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b) => Vector3.Distance(p, Foot(p, a, b));

    private void OnTouch(object? sender, GameEventArgs e)
    {
        var target = Target;
        if (target == null || camera == null)
        {
            return;
        }
        var touch = (ShowTouchEventArg)e;
        switch (touch.Type)
        {
            case ScreenTouchType.TouchStartWithOutUI:
                m_startViewPos = camera.ScreenToViewportPoint(touch.TouchPos);
                m_StartMovePos = m_MovePos;
                break;
            case ScreenTouchType.TouchMovingWithOutUI:
                Drag(target, camera.ScreenToViewportPoint(touch.TouchPos));
                break;
            case ScreenTouchType.EnlargeScreen:
            case ScreenTouchType.ShrinkScreen:
                if (IsControlOrthoSize)
                {
                    Zoom(touch.Type == ScreenTouchType.EnlargeScreen);
                    Clamp();
                }
                break;
        }
    }

    private void Drag(IBeShowCameraTarget target, Vector3 view)
    {
        if (target.AxisType != AxisType.XZ)
        {
            Log.Warning("AxisType:{0} not deal", target.AxisType.ToString());
            return;
        }
        var s = m_startViewPos;
        m_MovePos = new Vector3(
            m_StartMovePos.X + (s.X - view.X) * target.MoveSpeed,
            m_MovePos.Y,
            m_StartMovePos.Z + (s.Y - view.Y) * target.MoveSpeed);
        Clamp();
    }
}
