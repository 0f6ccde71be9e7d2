using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.Screens.Progress;

/// <summary>The nodes of the trains overview; the template fills them.</summary>
public sealed class Win_BallsInfoWindowBind : UIBindViewBehaviour
{
    /// <summary>The template of one entry.</summary>
    public string BallObj = string.Empty;

    /// <summary>Holds the entries, laid out in rows of <see cref="Columns"/> from its top.</summary>
    public Transform? Content;

    /// <summary>The scroll panel whose content is <see cref="Content"/>.</summary>
    public ScrollRect? Scroll;

    public int Columns = 2;

    /// <summary>Room for one entry, in canvas units.</summary>
    public System.Numerics.Vector2 CellSize = new(300f, 180f);
}
