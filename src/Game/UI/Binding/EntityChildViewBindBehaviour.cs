namespace RingRail.Game.UI.Binding;

/// <summary>A child view that presents a node carrying the bind class T.</summary>
public class EntityChildViewBindBehaviour<T> : EntityChildView where T : BindViewBehaviour
{
    /// <summary>The T on <see cref="EntityChildView.Root"/>; null when the node has none.</summary>
    public T BindView { get; private set; } = null!;

    public override void OnShow(object? userData)
    {
        base.OnShow(userData);
        BindView = Root.SceneObject.GetComponent<T>()!;
    }
}
