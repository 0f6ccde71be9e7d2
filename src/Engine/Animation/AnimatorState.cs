namespace RingRail.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip (or none), its speed, outgoing transitions and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimatorStateBehaviour> _behaviours = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Told when this state is entered, updated and left.</summary>
    public IReadOnlyList<AnimatorStateBehaviour> Behaviours => _behaviours;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    public T AddBehaviour<T>(T behaviour) where T : AnimatorStateBehaviour
    {
        _behaviours.Add(behaviour);
        return behaviour;
    }
}
