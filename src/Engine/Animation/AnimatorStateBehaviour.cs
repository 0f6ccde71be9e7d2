namespace RingRail.Engine.Animation;

/// <summary>
/// Attached to an <see cref="AnimatorState"/> to hear about it. On a timed transition the new state is
/// entered when the transition starts (the animator is then in transition) and the old one left when it ends.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorState state)
    {
    }

    /// <summary>Each frame while the state plays, the entering frame excluded.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorState state)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorState state)
    {
    }
}
