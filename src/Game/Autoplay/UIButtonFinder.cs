using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Game.Autoplay;

/// <summary>
/// Looks at the user interface as a player sees it: shown buttons and nodes by name on the screen-space
/// canvases, their centres in screen pixels, and whether a point is covered by something else.
/// </summary>
public sealed class UIButtonFinder
{
    // Where a finger can hold the field, as parts of the screen: the middle first, round the building.
    private static readonly Vector2[] FieldSpots =
    [
        new(0.5f, 0.55f), new(0.5f, 0.65f), new(0.35f, 0.6f), new(0.65f, 0.6f), new(0.5f, 0.45f),
    ];

    private readonly Scene m_Scene;

    public UIButtonFinder(Scene scene)
    {
        m_Scene = scene;
    }

    /// <summary>The first shown node of that name on any enabled canvas, or null.</summary>
    public SceneObject? FindShown(string name)
    {
        var canvases = CanvasRegistry.Of(m_Scene).Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsScreenSpace)
            {
                continue;
            }
            var found = Find(canvas.Transform, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// The button of that name when a tap at its centre would press it: shown, interactable and not
    /// covered by anything drawn above it.
    /// </summary>
    public Button? FindPressable(string name, out Vector2 screenPoint)
    {
        screenPoint = default;
        var node = FindShown(name);
        var button = node?.GetComponent<Button>();
        if (button == null || !button.IsInteractable())
        {
            return null;
        }
        screenPoint = ScreenCenter(button.SceneObject);
        return IsOnTop(button, screenPoint) ? button : null;
    }

    /// <summary>True when a shown node of that name has a shown child of the other name.</summary>
    public static bool HasShownChild(SceneObject node, string childName) => Find(node.Transform, childName) != null;

    /// <summary>The shown node of that name at or under the node, or null.</summary>
    public static SceneObject? FindShownChild(SceneObject node, string childName) => Find(node.Transform, childName);

    /// <summary>The screen pixel at the centre of a UI node.</summary>
    public static Vector2 ScreenCenter(SceneObject node)
    {
        var rect = node.GetComponent<RectTransform>();
        if (rect == null)
        {
            return default;
        }
        var canvas = Canvas.FindRoot(rect);
        var center = rect.GetCanvasRect().Center;
        return canvas == null ? center : canvas.CanvasToScreenPoint(center);
    }

    /// <summary>True when nothing of the user interface is under the screen pixel (a touch there reaches the field).</summary>
    public bool IsOpenField(Vector2 screenPoint) =>
        !m_Scene.Services.TryGet<UIEventSystem>(out var events) || events.RaycastTop(screenPoint) == null;

    /// <summary>A screen pixel where a touch reaches the field, or false when the user interface covers them all.</summary>
    public bool FindOpenField(out Vector2 point)
    {
        var screen = Screen.Of(m_Scene);
        for (int i = 0; i < FieldSpots.Length; i++)
        {
            point = FieldSpots[i] * new Vector2(screen.Width, screen.Height);
            if (IsOpenField(point))
            {
                return true;
            }
        }
        point = default;
        return false;
    }

    private bool IsOnTop(Button button, Vector2 screenPoint)
    {
        if (!m_Scene.Services.TryGet<UIEventSystem>(out var events))
        {
            return false;
        }
        var hit = events.RaycastTop(screenPoint);
        return hit != null && hit.SceneObject.GetComponentInParent<Selectable>() == button;
    }

    private static SceneObject? Find(Transform node, string name)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = Find(children[i], name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
