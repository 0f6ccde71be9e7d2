namespace RingRail.Game.UI.Forms.Lifecycle;

/// <summary>A component either set directly or found at a child path; the path is looked up on every read.</summary>
public class PanelInfo<T> : PanelStr where T : class
{
    public T? BindTarget;

    /// <summary><see cref="BindTarget"/> when set, else the T on the node at <see cref="PanelStr.path"/> below <see cref="PanelStr.FindParent"/>.</summary>
    public T? Value
    {
        get
        {
            if (BindTarget != null)
            {
                return BindTarget;
            }
            return FindParent?.Find(path)?.SceneObject.GetComponent<T>();
        }
    }
}
