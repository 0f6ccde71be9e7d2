using System.Numerics;
using RingRail.Engine.Input;
using RingRail.Engine.Rendering;
using RaylibButton = Raylib_cs.MouseButton;

namespace RingRail.Engine.Raylib;

/// <summary>
/// The window's mouse and keyboard, reported as changes into the scene's input state. Raylib shows a
/// key's and a button's state once a frame, which loses a tap pressed and released between two
/// frames: keys are found again in raylib's queue of pressed keys, clicks in the X server's raw button
/// events (<see cref="X11RawButtons"/>). Such a tap goes into the state as a press and its release.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private static readonly (MouseButton Button, RaylibButton Raylib)[] Buttons =
    [
        (MouseButton.Left, RaylibButton.Left),
        (MouseButton.Middle, RaylibButton.Middle),
        (MouseButton.Right, RaylibButton.Right),
    ];

    private readonly Screen _screen;
    private readonly X11RawButtons? _raw;
    private readonly int[] _pressesShown = new int[X11RawButtons.ButtonCount];
    private readonly int[] _rawPressesLastFrame = new int[X11RawButtons.ButtonCount];
    private readonly int[] _buttonTapsOwed = new int[X11RawButtons.ButtonCount];
    private readonly int[] _keyTapsOwed = new int[Enum.GetValues<Key>().Length];
    private readonly int[] _keyPressesQueued = new int[Enum.GetValues<Key>().Length];
    private Vector2 _lastMouse = new(float.NaN);

    public RaylibInputDevice(Screen screen)
    {
        _screen = screen;
        _raw = X11RawButtons.TryOpen();
    }

    public void Poll(InputState state)
    {
        var raw = Raylib_cs.Raylib.GetMousePosition();
        // Raylib counts from the top-left; the engine from the bottom-left.
        var mouse = new Vector2(raw.X, _screen.Height - raw.Y);
        if (mouse != _lastMouse)
        {
            state.SetMousePosition(mouse);
            _lastMouse = mouse;
        }
        _raw?.Drain(Raylib_cs.Raylib.IsCursorOnScreen());
        for (int i = 0; i < Buttons.Length; i++)
        {
            PollButton(state, i);
            EmitOwedTap(state, i);
        }
        float wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            state.AddScroll(wheel);
        }
        var keys = KeyMap.Pairs;
        for (int i = 0; i < keys.Length; i++)
        {
            if (Raylib_cs.Raylib.IsKeyPressed(keys[i].Raylib))
            {
                state.SetKey(keys[i].Key, true);
            }
            if (Raylib_cs.Raylib.IsKeyReleased(keys[i].Raylib))
            {
                state.SetKey(keys[i].Key, false);
            }
        }
        // Every press since the last frame is in raylib's queue. A key up now was tapped that many times; a key down
        // now holds its last press, and the ones before it were taps. Two quick taps in one slow frame stay two.
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (KeyMap.TryGet((Raylib_cs.KeyboardKey)code, out var engineKey))
            {
                _keyPressesQueued[(int)engineKey]++;
            }
        }
        for (int i = 0; i < keys.Length; i++)
        {
            int queued = _keyPressesQueued[(int)keys[i].Key];
            if (queued == 0)
            {
                continue;
            }
            _keyPressesQueued[(int)keys[i].Key] = 0;
            if (!Raylib_cs.Raylib.IsKeyDown(keys[i].Raylib))
            {
                _keyTapsOwed[(int)keys[i].Key] += queued;
                continue;
            }
            if (!Raylib_cs.Raylib.IsKeyPressed(keys[i].Raylib))
            {
                // Down at both frames, yet pressed again between them: the earlier hold ended first.
                state.SetKey(keys[i].Key, false);
                state.SetKey(keys[i].Key, true);
            }
            _keyTapsOwed[(int)keys[i].Key] += queued - 1;
        }
        // One owed tap of a key a frame, and none while it is held: a tap then never cuts a hold short.
        for (int i = 0; i < _keyTapsOwed.Length; i++)
        {
            if (_keyTapsOwed[i] > 0 && !state.GetKey((Key)i))
            {
                _keyTapsOwed[i]--;
                state.SetKey((Key)i, true);
                state.SetKey((Key)i, false);
            }
        }
    }

    public void Dispose() => _raw?.Dispose();

    private void PollButton(InputState state, int index)
    {
        var (button, raylib) = Buttons[index];
        bool pressed = Raylib_cs.Raylib.IsMouseButtonPressed(raylib);
        if (pressed)
        {
            state.SetMouseButton(button, true);
        }
        if (Raylib_cs.Raylib.IsMouseButtonReleased(raylib))
        {
            state.SetMouseButton(button, false);
        }
        if (_raw == null)
        {
            return;
        }
        // Raylib reads its events at the end of each frame, after our last count of the raw ones: by
        // now it has shown every press counted then. One it has not shown was over before it looked.
        int counted = _raw.Presses(index);
        if (pressed)
        {
            _pressesShown[index]++;
        }
        int settled = _rawPressesLastFrame[index];
        if (_pressesShown[index] < settled)
        {
            _buttonTapsOwed[index] += settled - _pressesShown[index];
            _pressesShown[index] = settled;
        }
        _pressesShown[index] = Math.Min(_pressesShown[index], counted);
        _rawPressesLastFrame[index] = counted;
    }

    /// <summary>One owed tap a frame: down now, its release next frame.</summary>
    private void EmitOwedTap(InputState state, int index)
    {
        if (_buttonTapsOwed[index] > 0 && !state.GetMouseButtonDown(Buttons[index].Button))
        {
            _buttonTapsOwed[index]--;
            state.SetMouseButton(Buttons[index].Button, true);
            state.SetMouseButton(Buttons[index].Button, false);
        }
    }
}
