using System.Numerics;

namespace RingRail.Engine.Input;

/// <summary>
/// The input of the current frame: mouse, keys and up to <see cref="MaxTouches"/> touches. Positions are
/// in pixels with the origin at the bottom-left of the output, y up (the same as camera screen points).
/// "Down" and "Up" are true only in the frame of the change; "held" from the press to the release.
/// Devices write it at the start of the frame; game code only reads it.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 5;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;

    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private int _touchCount;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame; positive is away from the user.</summary>
    public float ScrollDelta { get; private set; }

    public int TouchCount => _touchCount;

    /// <summary>True when any key or mouse button went down this frame.</summary>
    public bool AnyDown
    {
        get
        {
            return Array.IndexOf(_keyDown, true) >= 0 || Array.IndexOf(_buttonDown, true) >= 0;
        }
    }

    public static InputState Of(Scenes.Scene scene) => scene.Services.GetOrAdd(static () => new InputState());

    public bool GetKey(Key key) => _keyHeld[(int)key];

    public bool GetKeyDown(Key key) => _keyDown[(int)key];

    public bool GetKeyUp(Key key) => _keyUp[(int)key];

    public bool GetMouseButton(MouseButton button) => _buttonHeld[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _buttonDown[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => _buttonUp[(int)button];

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_touchCount} touches.");
        }
        return _touches[index];
    }

    /// <summary>Starts a frame: clears the one-frame flags, drops lifted fingers, marks the rest still.</summary>
    public void BeginFrame()
    {
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        ScrollDelta = 0f;
        MouseDelta = Vector2.Zero;
        int write = 0;
        for (int i = 0; i < _touchCount; i++)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }
            _touches[write++] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
        _touchCount = write;
    }

    public void SetKey(Key key, bool down) => Change(_keyHeld, _keyDown, _keyUp, (int)key, down);

    public void SetMouseButton(MouseButton button, bool down) => Change(_buttonHeld, _buttonDown, _buttonUp, (int)button, down);

    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    public void AddScroll(float amount) => ScrollDelta += amount;

    /// <summary>A finger touches down; ignored when its id is already down or all slots are taken.</summary>
    public void BeginTouch(int fingerId, Vector2 position)
    {
        if (FindTouch(fingerId) >= 0 || _touchCount == MaxTouches)
        {
            return;
        }
        _touches[_touchCount++] = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
    }

    public void MoveTouch(int fingerId, Vector2 position)
    {
        int i = FindTouch(fingerId);
        if (i < 0)
        {
            return;
        }
        var t = _touches[i];
        // A finger that began this frame reports Began until the next frame, wherever it went.
        var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        _touches[i] = new Touch(fingerId, position, t.DeltaPosition + (position - t.Position), phase);
    }

    public void EndTouch(int fingerId, Vector2 position, bool canceled = false)
    {
        int i = FindTouch(fingerId);
        if (i < 0)
        {
            return;
        }
        var t = _touches[i];
        _touches[i] = new Touch(
            fingerId, position, t.DeltaPosition + (position - t.Position), canceled ? TouchPhase.Canceled : TouchPhase.Ended);
    }

    private int FindTouch(int fingerId)
    {
        for (int i = 0; i < _touchCount; i++)
        {
            if (_touches[i].FingerId == fingerId && _touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return i;
            }
        }
        return -1;
    }

    private static void Change(bool[] held, bool[] downs, bool[] ups, int index, bool down)
    {
        if (held[index] == down)
        {
            return;
        }
        held[index] = down;
        if (down)
        {
            downs[index] = true;
        }
        else
        {
            ups[index] = true;
        }
    }
}
