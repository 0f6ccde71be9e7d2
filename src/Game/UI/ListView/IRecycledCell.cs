namespace RingRail.Game.UI.ListView;

/// <summary>A cell of a recycling view: finds its view once, when it is made.</summary>
public interface IRecycledCell<T>
{
    ILayoutGroupInterface<T>? childNode { get; }

    void Bind();
}
