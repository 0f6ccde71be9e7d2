namespace RingRail.Game.Economy.Compound;

/// <summary>State of one building: waiting for the previous one, under construction, or complete.</summary>
public enum BuildType
{
    Init = 0,
    Building = 1,
    Builded = 2,
}
