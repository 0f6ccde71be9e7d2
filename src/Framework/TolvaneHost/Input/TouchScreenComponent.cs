/*
 * Polls InputState in each Update and queues ShowTouchEventArg events through EventComponent.
 * Start finds both, and until it has succeeded Update does nothing. A frame with a finger down
 * goes to ReadTouches and any other to ReadMouse; both report phases through TouchStart, TouchMove
 * and TouchEnd, which share isWithOutUI so that later phases know where the gesture began.
 */
using System.Numerics;
using RingRail.Engine.Input;
using RingRail.Engine.UI;

namespace TolvaneHost.Input;

/// <summary>
/// Turns the pointer into touch events: each phase once, then again as "without UI" when the touch did not
/// start on the user interface, and pinches or the mouse wheel into zoom steps. Touches are read while
/// fingers are down, the mouse otherwise.
/// </summary>
public sealed class TouchScreenComponent : TolvaneComponent
{
    private EventComponent? m_EventComponent;
    private InputState? m_Input;
    private Vector2 oldPos1;
    private Vector2 oldPos2;
    /// <summary>
    /// Written only by TouchStart and kept until the next start, so a drag that began on the
    /// interface sends no WithOutUI events even after the pointer leaves it.
    /// </summary>
    private bool isWithOutUI;

    protected override void Start()
    {
        base.Start();
        if (GameEntry.GetComponent<BaseComponent>() == null)
        {
            Log.Fatal("Base component is invalid.");
            return;
        }
        var eventComponent = GameEntry.GetComponent<EventComponent>();
        if (eventComponent == null)
        {
            Log.Fatal("Event component is invalid.");
            return;
        }
        // Both fields are set only after the checks pass; a failed check leaves them null, which
        // Update tests.
        m_EventComponent = eventComponent;
        m_Input = InputState.Of(Scene);
    }

    protected override void Update()
    {
        if (m_EventComponent == null || m_Input == null)
        {
            return;
        }
        if (m_Input.TouchCount > 0)
        {
            ReadTouches(m_Input);
        }
        else
        {
            ReadMouse(m_Input);
        }
    }

    private void ReadTouches(InputState input)
    {
        // Two fingers are read as a pinch only, and the returns keep them out of the touch phases.
        // With three or more, just the first touch is read.
        if (input.TouchCount == 2)
        {
            var t1 = input.GetTouch(0);
            var t2 = input.GetTouch(1);
            if (t1.Phase != TouchPhase.Moved && t2.Phase != TouchPhase.Moved)
            {
                return;
            }
            // Compares the finger gap with the one stored at the last zoom step: 100 pixels then
            // and 120 now fires EnlargeScreen, 80 now fires ShrinkScreen.
            bool spreading = Vector2.Distance(oldPos1, oldPos2) < Vector2.Distance(t1.Position, t2.Position);
            Fire(spreading ? ScreenTouchType.EnlargeScreen : ScreenTouchType.ShrinkScreen);
            oldPos1 = t1.Position;
            oldPos2 = t2.Position;
            return;
        }
        var touch = input.GetTouch(0);
        var position = new Vector3(touch.Position, 0f);
        if (touch.Phase == TouchPhase.Began)
        {
            TouchStart(position);
        }
        if (touch.Phase == TouchPhase.Moved)
        {
            TouchMove(position);
        }
        if (touch.Phase == TouchPhase.Ended)
        {
            TouchEnd(position);
        }
    }

    private void ReadMouse(InputState input)
    {
        var position = new Vector3(input.MousePosition, 0f);
        bool up = input.GetMouseButtonUp(MouseButton.Left);
        if (up)
        {
            // The release goes first because TouchEnd needs the old gesture's isWithOutUI, which a
            // TouchStart in the same frame overwrites.
            TouchEnd(position);
        }
        // Both in one frame: the last press let go and a new one began (a tap's release comes a frame late).
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            TouchStart(position);
        }
        else if (!up && input.GetMouseButton(MouseButton.Left))
        {
            TouchMove(position);
        }
        else if (!up && input.ScrollDelta > 0f)
        {
            // The wheel counts only while the left button is neither held, pressed nor released in
            // this frame.
            Fire(ScreenTouchType.EnlargeScreen);
        }
        else if (!up && input.ScrollDelta < 0f)
        {
            Fire(ScreenTouchType.ShrinkScreen);
        }
    }

    private void TouchStart(Vector3 position)
    {
        Fire(ScreenTouchType.TouchStart, position);
        isWithOutUI = !UIEventSystem.IsPointerOverUI(Scene);
        if (isWithOutUI)
        {
            Fire(ScreenTouchType.TouchStartWithOutUI, position);
        }
    }

    private void TouchMove(Vector3 position)
    {
        Fire(ScreenTouchType.TouchMoving, position);
        // Needs both a start off the interface and a pointer that is off it now.
        if (isWithOutUI && !UIEventSystem.IsPointerOverUI(Scene))
        {
            Fire(ScreenTouchType.TouchMovingWithOutUI, position);
        }
    }

    private void TouchEnd(Vector3 position)
    {
        Fire(ScreenTouchType.TouchEnd, position);
        if (isWithOutUI && !UIEventSystem.IsPointerOverUI(Scene))
        {
            Fire(ScreenTouchType.TouchEndWithOutUI, position);
        }
    }

    private void Fire(ScreenTouchType type) => m_EventComponent!.Fire(this, ShowTouchEventArg.Create(type));

    private void Fire(ScreenTouchType type, Vector3 position) => m_EventComponent!.Fire(this, ShowTouchEventArg.Create(type, position));
}
