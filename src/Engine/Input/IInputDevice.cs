namespace RingRail.Engine.Input;

/// <summary>
/// A source of input (the window's mouse and keyboard, a test script). Polled once at the start of
/// each frame; it reports changes only (a press, a release, a move), so several devices can feed one state.
/// </summary>
public interface IInputDevice
{
    void Poll(InputState state);
}
