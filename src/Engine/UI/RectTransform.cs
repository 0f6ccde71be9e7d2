using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI;

/// <summary>
/// The layout rectangle of a UI node. Anchors are fractions of the parent's rectangle; the pivot is a
/// fraction of this one. The pivot sits at the object's local position (relative to the parent's pivot),
/// so tweens that move local positions move UI nodes; <see cref="AnchoredPosition"/> is that position
/// measured from the anchors instead. When the parent's rectangle changes, the local position follows
/// its anchors, so a node anchored to the top stays at the top when the window grows.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);
    private Vector2 m_SizeDelta = new(100f, 100f);
    private Vector2 m_Reference;
    private Transform? m_ReferenceParent;
    private bool m_ReferenceKnown;

    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => ChangeLayout(ref m_AnchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => ChangeLayout(ref m_AnchorMax, value);
    }

    public Vector2 Pivot
    {
        get => m_Pivot;
        set => ChangeLayout(ref m_Pivot, value);
    }

    /// <summary>Size added to the anchors' span (the whole size when both anchors are equal).</summary>
    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set => ChangeLayout(ref m_SizeDelta, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncReference();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - m_Reference;
        }
        set
        {
            SyncReference();
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value + m_Reference, p.Z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The parent's rectangle, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Width and height in this node's local units.</summary>
    public Vector2 Size
    {
        get
        {
            var canvas = GetComponent<Canvas>();
            if (canvas != null && canvas.IsScreenSpace && canvas.IsRootCanvas)
            {
                return canvas.Size;
            }
            var parent = ParentRect;
            return parent == null ? m_SizeDelta : parent.Size * (m_AnchorMax - m_AnchorMin) + m_SizeDelta;
        }
    }

    /// <summary>The rectangle in local units, the pivot at the origin.</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            var min = -m_Pivot * size;
            return new UIRect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets both anchors, as a stretch from min to max.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        SyncReference();
        m_AnchorMin = min;
        m_AnchorMax = max;
        LayoutChanged();
    }

    /// <summary>Places the corners relative to the anchors, keeping the pivot as it is.</summary>
    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        SyncReference();
        m_SizeDelta = offsetMax - offsetMin;
        var anchored = offsetMin + m_SizeDelta * m_Pivot;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(anchored + m_Reference, p.Z);
        SyncChildren();
    }

    /// <summary>The local point converted to the space of a canvas (units from its lower-left corner).</summary>
    public Vector2 LocalToCanvasPoint(Vector2 local, Canvas canvas)
    {
        var world = Transform.TransformPoint(new Vector3(local, 0f));
        var inCanvas = canvas.Transform.InverseTransformPoint(world);
        return new Vector2(inCanvas.X, inCanvas.Y) + canvas.Size * canvas.RectTransform.Pivot;
    }

    /// <summary>A point of a canvas (units from its lower-left corner) in this node's local units.</summary>
    public Vector2 CanvasToLocalPoint(Vector2 canvasPoint, Canvas canvas)
    {
        var inCanvas = canvasPoint - canvas.Size * canvas.RectTransform.Pivot;
        var world = canvas.Transform.TransformPoint(new Vector3(inCanvas, 0f));
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The bounds of this rectangle on its canvas, in canvas units from the lower-left corner.</summary>
    public UIRect GetCanvasRect()
    {
        var canvas = Canvas.FindRoot(this);
        if (canvas == null)
        {
            return Rect;
        }
        canvas.EnsureLayout();
        var r = Rect;
        var a = LocalToCanvasPoint(r.Min, canvas);
        var b = LocalToCanvasPoint(r.Max, canvas);
        var c = LocalToCanvasPoint(new Vector2(r.X, r.YMax), canvas);
        var d = LocalToCanvasPoint(new Vector2(r.XMax, r.Y), canvas);
        return UIRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The bounds of this rectangle in screen pixels (origin at the lower left), through its root canvas.</summary>
    public UIRect GetScreenRect()
    {
        var rect = GetCanvasRect();
        var canvas = Canvas.FindRoot(this);
        if (canvas == null)
        {
            return rect;
        }
        return UIRect.FromMinMax(canvas.CanvasToScreenPoint(rect.Min), canvas.CanvasToScreenPoint(rect.Max));
    }

    /// <summary>Moves this node and its subtree after the rectangles above them changed size.</summary>
    internal void SyncSubtree()
    {
        SyncReference();
        SyncChildren();
    }

    private void SyncChildren()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponent<RectTransform>()?.SyncSubtree();
        }
    }

    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        SyncReference();
        field = value;
        LayoutChanged();
    }

    private void LayoutChanged()
    {
        SyncReference();
        SyncChildren();
    }

    /// <summary>
    /// Keeps the anchored position when the anchor reference point moves under the same parent; a new
    /// parent takes the local position as it is (as reparenting without keeping world position does).
    /// </summary>
    private void SyncReference()
    {
        var parent = Transform.Parent;
        var reference = ComputeReference();
        if (m_ReferenceKnown && parent == m_ReferenceParent && reference != m_Reference)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(new Vector2(p.X, p.Y) + reference - m_Reference, p.Z);
        }
        m_Reference = reference;
        m_ReferenceParent = parent;
        m_ReferenceKnown = true;
    }

    private Vector2 ComputeReference()
    {
        var parent = ParentRect;
        if (parent == null)
        {
            return Vector2.Zero;
        }
        var anchorPoint = m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot;
        return parent.Size * (anchorPoint - parent.Pivot);
    }
}
