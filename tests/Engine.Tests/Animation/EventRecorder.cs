using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Animation;

/// <summary>Receives clip events the way game components do: by method name, with or without the text.</summary>
internal sealed class EventRecorder : Component
{
    public List<string> Calls { get; } = new();

    public Action<string>? OnCall { get; set; }

    public void ModelAnimationEvent(string arg)
    {
        Calls.Add(arg);
        OnCall?.Invoke(arg);
    }

    private void Tick() => Calls.Add("tick");
}
