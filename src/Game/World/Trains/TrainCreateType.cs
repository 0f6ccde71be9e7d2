namespace RingRail.Game.World.Trains;

/// <summary>Why a train is shown, which decides the state it starts in.</summary>
public enum TrainCreateType
{
    /// <summary>Placed when the world is laid out; no effect.</summary>
    Init = 0,

    /// <summary>A new item: pops in.</summary>
    Add = 1,

    /// <summary>The result of a merge.</summary>
    Compound = 2,

    /// <summary>A still display model inside a window.</summary>
    Show = 3,
}
