using System.Numerics;

namespace RingRail.Engine.Input;

/// <summary>
/// Scripted input for tests and the autoplayer. Calls queue actions for the next frame's input poll;
/// <see cref="NextFrame"/> starts a new frame's group, so a whole script can be queued up front:
/// <c>Press(100, 200).NextFrame().MoveTo(120, 200).NextFrame().Release()</c>. Positions are pixels
/// from the bottom-left, like <see cref="InputState"/>.
/// </summary>
public sealed class InputInjector : IInputDevice
{
    private readonly Queue<List<Action<InputState>>> _frames = new();
    private List<Action<InputState>>? _tail;

    /// <summary>Frames of script still waiting to be applied.</summary>
    public int PendingFrames => _frames.Count;

    public static InputInjector Of(Scenes.Scene scene) => scene.Services.GetOrAdd(static () => new InputInjector());

    /// <summary>Moves the mouse and presses a button there.</summary>
    public InputInjector Press(float x, float y, MouseButton button = MouseButton.Left) =>
        Add(s =>
        {
            s.SetMousePosition(new Vector2(x, y));
            s.SetMouseButton(button, true);
        });

    public InputInjector MoveTo(float x, float y) => Add(s => s.SetMousePosition(new Vector2(x, y)));

    public InputInjector Release(MouseButton button = MouseButton.Left) => Add(s => s.SetMouseButton(button, false));

    public InputInjector Scroll(float amount) => Add(s => s.AddScroll(amount));

    public InputInjector KeyDown(Key key) => Add(s => s.SetKey(key, true));

    public InputInjector KeyUp(Key key) => Add(s => s.SetKey(key, false));

    public InputInjector TouchBegin(int fingerId, float x, float y) => Add(s => s.BeginTouch(fingerId, new Vector2(x, y)));

    public InputInjector TouchMove(int fingerId, float x, float y) => Add(s => s.MoveTouch(fingerId, new Vector2(x, y)));

    public InputInjector TouchEnd(int fingerId, float x, float y) => Add(s => s.EndTouch(fingerId, new Vector2(x, y)));

    public InputInjector TouchCancel(int fingerId) =>
        Add(s =>
        {
            for (int i = 0; i < s.TouchCount; i++)
            {
                var t = s.GetTouch(i);
                if (t.FingerId == fingerId)
                {
                    s.EndTouch(fingerId, t.Position, canceled: true);
                    return;
                }
            }
        });

    /// <summary>Whatever is queued after this applies one frame later.</summary>
    public InputInjector NextFrame()
    {
        _tail = null;
        return this;
    }

    /// <summary>Leaves the given number of frames without scripted input.</summary>
    public InputInjector Wait(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            NextFrame();
            _frames.Enqueue(new List<Action<InputState>>());
        }
        return NextFrame();
    }

    public void Clear()
    {
        _frames.Clear();
        _tail = null;
    }

    void IInputDevice.Poll(InputState state)
    {
        if (!_frames.TryDequeue(out var actions))
        {
            return;
        }
        if (actions == _tail)
        {
            _tail = null;
        }
        foreach (var action in actions)
        {
            action(state);
        }
    }

    private InputInjector Add(Action<InputState> action)
    {
        if (_tail == null)
        {
            _tail = new List<Action<InputState>>();
            _frames.Enqueue(_tail);
        }
        _tail.Add(action);
        return this;
    }
}
