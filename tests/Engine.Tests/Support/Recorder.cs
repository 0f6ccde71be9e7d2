using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Support;

/// <summary>A component that writes "id.Callback" into a shared list for every lifecycle call.</summary>
public class Recorder(List<string> calls, string id) : Component
{
    public string Id { get; } = id;

    /// <summary>Runs inside Update, after the call is recorded.</summary>
    public Action<Recorder>? OnUpdate { get; set; }

    protected internal override void Awake() => calls.Add($"{Id}.Awake");

    protected internal override void OnEnable() => calls.Add($"{Id}.OnEnable");

    protected internal override void Start() => calls.Add($"{Id}.Start");

    protected internal override void Update()
    {
        calls.Add($"{Id}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => calls.Add($"{Id}.LateUpdate");

    protected internal override void OnDisable() => calls.Add($"{Id}.OnDisable");

    protected internal override void OnDestroy() => calls.Add($"{Id}.OnDestroy");
}
