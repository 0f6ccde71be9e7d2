namespace RingRail.Game.Content.Templates;

/// <summary>The building shapes of a world template.</summary>
public enum WorldsBuildingStyle
{
    /// <summary>Boxes with gabled roofs and a chimney.</summary>
    Cottage,

    /// <summary>Square towers with a round dome.</summary>
    DomeTower,

    /// <summary>Round towers with a pointed spire.</summary>
    Spire,
}
