using System.Numerics;
using RingRail.Engine.Input;
using RingRail.Engine.Rendering;
using RaylibButton = Raylib_cs.MouseButton;

namespace RingRail.Engine.Raylib;

/// <summary>The window's mouse and keyboard, reported as changes into the scene's input state.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private readonly Screen _screen;
    private Vector2 _lastMouse = new(float.NaN);

    public RaylibInputDevice(Screen screen)
    {
        _screen = screen;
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
        PollButton(state, MouseButton.Left, RaylibButton.Left);
        PollButton(state, MouseButton.Right, RaylibButton.Right);
        PollButton(state, MouseButton.Middle, RaylibButton.Middle);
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
    }

    private static void PollButton(InputState state, MouseButton button, RaylibButton raylib)
    {
        if (Raylib_cs.Raylib.IsMouseButtonPressed(raylib))
        {
            state.SetMouseButton(button, true);
        }
        if (Raylib_cs.Raylib.IsMouseButtonReleased(raylib))
        {
            state.SetMouseButton(button, false);
        }
    }
}
