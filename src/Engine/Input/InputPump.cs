using RingRail.Engine.Core;

namespace RingRail.Engine.Input;

/// <summary>
/// The loop's input poll: starts the frame on the scene's <see cref="InputState"/>, then lets every
/// device report, the window's devices first and the scene's <see cref="InputInjector"/> last.
/// </summary>
public sealed class InputPump : IFrameSystem
{
    private readonly List<IInputDevice> _devices = new();

    private InputPump(InputState state, InputInjector injector)
    {
        State = state;
        Injector = injector;
    }

    public InputState State { get; }

    public InputInjector Injector { get; }

    /// <summary>Registers the state, the injector and this pump with the loop (once; later calls return the same pump).</summary>
    public static InputPump Install(GameLoop loop)
    {
        var services = loop.Scene.Services;
        if (services.TryGet<InputPump>(out var existing))
        {
            return existing;
        }
        var pump = new InputPump(InputState.Of(loop.Scene), InputInjector.Of(loop.Scene));
        services.Add(pump);
        loop.InputSource = pump;
        return pump;
    }

    public void AddDevice(IInputDevice device) => _devices.Add(device);

    public void Tick(GameTime time)
    {
        State.BeginFrame();
        for (int i = 0; i < _devices.Count; i++)
        {
            _devices[i].Poll(State);
        }
        ((IInputDevice)Injector).Poll(State);
    }
}
