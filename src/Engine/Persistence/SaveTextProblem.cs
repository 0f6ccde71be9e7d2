namespace RingRail.Engine.Persistence;

/// <summary>Why a text is not a save that can be imported.</summary>
public enum SaveTextProblem
{
    None,

    /// <summary>Empty, or not a save of this game at all.</summary>
    NotASave,

    /// <summary>A save of a later version of the game, whose format this one does not know.</summary>
    NewerVersion,

    /// <summary>Cut short, changed or damaged: its checksum, its packing or its contents do not hold.</summary>
    Damaged,

    /// <summary>Larger than a save file may be.</summary>
    TooLarge,
}
