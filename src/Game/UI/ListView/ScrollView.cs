namespace RingRail.Game.UI.ListView;

/// <summary>The list adapter: one item per row, each item view made from the cell template under the content.</summary>
public sealed class ScrollView<T> : RecyclingView<T, MyViewHolder<T>>
{
    protected override int Columns => 1;
}
