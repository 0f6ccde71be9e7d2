namespace RingRail.Engine.Routines;

/// <summary>What a routine is waiting for. Timed waits keep their end time in the routine, so one
/// wait object can be shared by any number of routines.</summary>
internal enum RoutineWait
{
    None,
    GameTime,
    RealTime,
    Instruction,
    Routine,

    /// <summary>Resumes after the frame has been drawn (<see cref="WaitForEndOfFrame"/>).</summary>
    EndOfFrame,
}
