using RingRail.Engine.Scenes;

namespace RingRail.Game.UI.ListView;

/// <summary>A cell of <see cref="ScrollGrideView{T}"/>: its view is found among its children, its pictures under "Bg".</summary>
public sealed class MyGridItemHolder<T> : Component, IRecycledCell<T>
{
    public const string ViewsName = "Bg";

    public ILayoutGroupInterface<T>? childNode { get; private set; }

    /// <summary>The node that holds the cell's pictures, or null.</summary>
    public Transform? Views { get; private set; }

    public void Bind()
    {
        childNode = SceneObject.GetComponentInChildren<ILayoutGroupInterface<T>>(includeInactive: true);
        Views = Transform.Find(ViewsName);
    }
}
