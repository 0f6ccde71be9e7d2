/*
 * Walks a component's transform tree depth first to find a node by name, and throws with both
 * names when there is none.
 */
using RingRail.Engine.Scenes;

namespace RingRail.Game.Tests.Screens.Feedback;

/// <summary>Finds nodes of a window by name, inactive ones included.</summary>
internal static class FeedbackNodes
{
    public static SceneObject Find(Component root, string name) =>
        FindIn(root.Transform, name) ?? throw new InvalidOperationException($"No node '{name}' under '{root.SceneObject.Name}'.");

    private static SceneObject? FindIn(Transform node, string name)
    {
        // A node is tested before its children, so among duplicates a parent wins over its
        // descendants and an earlier sibling's branch over a later one.
        if (node.SceneObject.Name == name)
        {
            return node.SceneObject;
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var found = FindIn(node.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
