/*
 * Names the mouse buttons; InputState indexes its arrays by these values, so keep them contiguous
 * from 0.
 */
namespace RingRail.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
