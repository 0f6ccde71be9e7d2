using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Game.UI.Forms.Lifecycle;

/// <summary>A child node of a form that the <see cref="OpenAnimType.Position"/> and <see cref="OpenAnimType.CustomScale"/> kinds animate.</summary>
public sealed class CustomMovePosInfo
{
    public Transform? MoveNode;

    /// <summary>Offset from the node's rest position (or rest scale for <see cref="OpenAnimType.CustomScale"/>).</summary>
    public Vector3 OfficePos;
}
