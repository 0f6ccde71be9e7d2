namespace RingRail.Engine.Core;

/// <summary>A system stepped at the fixed rate (physics); contact callbacks run inside the step.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}
