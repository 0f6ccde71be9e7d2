using RingRail.Engine.Scenes;
using Tolvane.Util;

namespace RingRail.Game.UI.Widgets;

/// <summary>Picks a point among its child nodes (and itself, with <see cref="InCludeSelf"/>).</summary>
public sealed class RandomPointComponent : Component
{
    public bool InCludeSelf = true;

    /// <summary>Indexes past the children wrap round.</summary>
    public bool IsLoop = true;

    /// <summary>The source of <see cref="RandomNode"/>; a seeded one makes picks repeatable.</summary>
    public Random Random = GameRandom.Shared;

    public int Count => InCludeSelf ? Transform.ChildCount + 1 : Transform.ChildCount;

    /// <summary>Index 0 is the node itself with <see cref="InCludeSelf"/>; the children follow.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Without <see cref="IsLoop"/>, an index past the children.</exception>
    public Transform this[int idx]
    {
        get
        {
            int childCount = Transform.ChildCount;
            int child = idx;
            if (InCludeSelf)
            {
                if (idx == 0)
                {
                    return Transform;
                }
                child = idx - 1;
                if (IsLoop && childCount == 0)
                {
                    return Transform;
                }
            }
            if (IsLoop && childCount > 0)
            {
                child = ((child % childCount) + childCount) % childCount;
            }
            if ((uint)child >= (uint)childCount)
            {
                throw new ArgumentOutOfRangeException(nameof(idx), idx, $"'{Name}' has {childCount} points.");
            }
            return Transform.GetChild(child);
        }
    }

    public Transform RandomNode() => this[Random.Next(0, Count)];
}
