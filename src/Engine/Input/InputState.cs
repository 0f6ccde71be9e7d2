using System.Numerics;

namespace RingRail.Engine.Input;

/// <summary>
/// The input of the current frame: mouse, keys and up to <see cref="MaxTouches"/> touches. Positions are
/// in pixels with the origin at the bottom-left of the output, y up (the same as camera screen points).
/// "Down" and "Up" are true only in the frame of the change; "held" from the press to the release.
/// A press released before the next frame (a tap shorter than a frame) is still a whole press: down
/// and held in its frame, up in the next one, so code that looks at one of them per frame sees both.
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
    private readonly bool[] _keyLateUp = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private readonly bool[] _buttonLateUp = new bool[ButtonCount];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly TouchPhase?[] _touchLateEnd = new TouchPhase?[MaxTouches];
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

    /// <summary>Starts a frame: clears the one-frame flags, lets go of taps pressed last frame, drops lifted fingers, marks the rest still.</summary>
    public void BeginFrame()
    {
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        ReleaseLate(_keyHeld, _keyUp, _keyLateUp);
        ReleaseLate(_buttonHeld, _buttonUp, _buttonLateUp);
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
            // A finger lifted in the frame it touched down ends now, after its Began was seen.
            var phase = _touchLateEnd[i] ?? TouchPhase.Stationary;
            _touchLateEnd[i] = null;
            _touchLateEnd[write] = null;
            _touches[write++] = t with { Phase = phase, DeltaPosition = Vector2.Zero };
        }
        _touchCount = write;
    }

    public void SetKey(Key key, bool down) => Change(_keyHeld, _keyDown, _keyUp, _keyLateUp, (int)key, down);

    public void SetMouseButton(MouseButton button, bool down) => Change(_buttonHeld, _buttonDown, _buttonUp, _buttonLateUp, (int)button, down);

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
        var end = canceled ? TouchPhase.Canceled : TouchPhase.Ended;
        if (t.Phase == TouchPhase.Began)
        {
            _touchLateEnd[i] = end;
            _touches[i] = t with { Position = position, DeltaPosition = t.DeltaPosition + (position - t.Position) };
            return;
        }
        _touches[i] = new Touch(fingerId, position, t.DeltaPosition + (position - t.Position), end);
    }

    private static void ReleaseLate(bool[] held, bool[] ups, bool[] lateUps)
    {
        for (int i = 0; i < lateUps.Length; i++)
        {
            if (lateUps[i])
            {
                lateUps[i] = false;
                held[i] = false;
                ups[i] = true;
            }
        }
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

    private static void Change(bool[] held, bool[] downs, bool[] ups, bool[] lateUps, int index, bool down)
    {
        if (down)
        {
            // Pressed again before a tap's release came due: one press, still held.
            lateUps[index] = false;
        }
        if (held[index] == down)
        {
            return;
        }
        if (!down && downs[index])
        {
            // Pressed and released between two frames: the release is next frame's.
            lateUps[index] = true;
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
