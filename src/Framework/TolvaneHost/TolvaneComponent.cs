using RingRail.Engine.Scenes;

namespace TolvaneHost;

/// <summary>Base of the framework's engine-side components: registers itself in <see cref="GameEntry"/> when created.</summary>
public abstract class TolvaneComponent : Component
{
    protected override void Awake()
    {
        base.Awake();
        GameEntry.RegisterComponent(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameEntry.UnregisterComponent(this);
    }
}
