using RingRail.Engine.Scenes;

namespace RingRail.Game.UI.ListView;

/// <summary>An item of <see cref="ScrollView{T}"/>: its view sits on the item's root.</summary>
public sealed class MyViewHolder<T> : Component, IRecycledCell<T>
{
    public ILayoutGroupInterface<T>? childNode { get; private set; }

    public void Bind() => childNode = GetComponent<ILayoutGroupInterface<T>>();
}
