/*
 * Tells touch phases and zoom steps apart; a WithOutUI value follows its plain phase, never
 * replaces it.
 */
namespace TolvaneHost.Input;

/// <summary>What a <see cref="ShowTouchEventArg"/> reports.</summary>
public enum ScreenTouchType
{
    None = 0,
    TouchStart = 1,
    TouchMoving = 2,
    TouchEnd = 3,
    TouchStartWithOutUI = 4,
    TouchMovingWithOutUI = 5,
    TouchEndWithOutUI = 6,
    EnlargeScreen = 7,
    ShrinkScreen = 8,
}
