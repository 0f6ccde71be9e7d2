using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Engine.Scenes;
using TolvaneHost;

namespace RingRail.Framework.Tests.Support;

/// <summary>
/// A real frame loop on the headless host with the framework's components on one scene object, as the
/// game scene has them. Disposing shuts the framework down as closing the window does.
/// </summary>
public sealed class FrameworkScene : IDisposable
{
    public FrameworkScene(IPreferenceStore? store = null, Action<SceneObject>? addMore = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Loop = new GameLoop();
        Loop.Scene.Services.Add(Store);
        Host = new HeadlessHost(Loop);
        Root = Loop.Scene.Create("Tolvane");
        Base = Root.AddComponent<BaseComponent>();
        Root.AddComponent<ReferencePoolComponent>();
        Event = Root.AddComponent<EventComponent>();
        Fsm = Root.AddComponent<FsmComponent>();
        DataNode = Root.AddComponent<DataNodeComponent>();
        Setting = Root.AddComponent<SettingComponent>();
        addMore?.Invoke(Root);
    }

    public IPreferenceStore Store { get; }

    public GameLoop Loop { get; }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public BaseComponent Base { get; }

    public EventComponent Event { get; }

    public FsmComponent Fsm { get; }

    public DataNodeComponent DataNode { get; }

    public SettingComponent Setting { get; }

    public void Frames(int count) => Host.Frames(count);

    public void Dispose() => Loop.Shutdown();
}
