namespace RingRail.Game.UI.ListView;

/// <summary>The grid adapter: <see cref="ColumnCount"/> cells to a row.</summary>
public sealed class ScrollGrideView<T> : RecyclingView<T, MyGridItemHolder<T>>
{
    public int ColumnCount = 2;

    protected override int Columns => ColumnCount;
}
