namespace RingRail.Game.UI.Binding;

/// <summary>
/// Base of every bind class: a component listing the nodes, labels, images and buttons its logic needs,
/// filled in by the template that builds the object.
/// </summary>
public abstract class BindViewBehaviour : AutoBindBehaviour
{
    /// <summary>Fills fields by looking up child paths; nothing unless a bind class needs it.</summary>
    public virtual void GetBindInfoByPath()
    {
    }
}
