using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI;

/// <summary>Opacity and input switches for a whole subtree of UI (forms fade and lock through it).</summary>
public sealed class CanvasGroup : Component
{
    private float m_Alpha = 1f;

    /// <summary>Opacity 0..1, multiplied with every group above.</summary>
    public float Alpha
    {
        get => m_Alpha;
        set => m_Alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and toggles below do not react (they still block the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below is hit by pointer raycasts; the pointer falls through.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on the node and its ancestors.</summary>
    public static float AlphaAbove(Transform node)
    {
        float alpha = 1f;
        for (var t = node; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled)
            {
                alpha *= g.m_Alpha;
            }
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the node or above turns interaction off.</summary>
    public static bool InteractableAbove(Transform node)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>False when an enabled group on the node or above lets the pointer through.</summary>
    public static bool BlocksRaycastsAbove(Transform node)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.BlocksRaycasts)
            {
                return false;
            }
        }
        return true;
    }
}
