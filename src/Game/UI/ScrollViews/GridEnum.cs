namespace RingRail.Game.UI.ScrollViews;

/// <summary>How a grid fills: rows left to right (<see cref="Horizontal"/>) or columns top to bottom (<see cref="Vertical"/>).</summary>
public enum GridEnum
{
    Horizontal = 0,
    Vertical = 1,
}
