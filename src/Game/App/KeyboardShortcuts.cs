using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Input;
using RingRail.Engine.Scenes;
using RingRail.Game.Autoplay;
using RingRail.Game.Screens.MainWindow;

namespace RingRail.Game.App;

/// <summary>
/// Keys for the desktop: 1 to 4 the four upgrades, T the trains overview, N the next world, M the menu, and Space,
/// held, holds the field as a finger does (the convoy stops at the building and unloads). A key taps its button
/// through the user interface at the button's centre, and only when a finger could press it there now (shown,
/// usable, not covered by a window); Space holds only where a finger would reach the field.
/// </summary>
public sealed class KeyboardShortcuts : Component, IInputDevice
{
    public const int TapFinger = 8;
    public const int HoldFinger = 9;

    /// <summary>The keys and the buttons they press, in the order the settings list them.</summary>
    public static readonly IReadOnlyList<(Key Key, string Button)> Buttons =
    [
        (Key.Alpha1, Win_MainWindow.BtnRunnerName),
        (Key.Alpha2, Win_MainWindow.BtnMergeName),
        (Key.Alpha3, Win_MainWindow.BtnIncomeName),
        (Key.Alpha4, Win_MainWindow.BtnLayoutName),
        (Key.T, Win_MainWindow.BallsName),
        (Key.N, Win_MainWindow.UnlockName),
        (Key.M, Win_MainWindow.SettingName),
    ];

    public const Key HoldKey = Key.Space;

    private InputState m_Input = null!;
    private UIButtonFinder m_Finder = null!;
    private Vector2 m_TapPoint;
    private bool m_TapWanted;
    private bool m_Tapping;
    private Vector2 m_HoldPoint;
    private bool m_HoldWanted;
    private bool m_Holding;

    /// <summary>Adds the shortcuts to the scene's input, after the devices already there.</summary>
    public static KeyboardShortcuts Install(GameLoop loop, SceneObject owner)
    {
        var shortcuts = owner.AddComponent<KeyboardShortcuts>();
        InputPump.Install(loop).AddDevice(shortcuts);
        return shortcuts;
    }

    protected override void Awake()
    {
        base.Awake();
        m_Input = InputState.Of(Scene);
        m_Finder = new UIButtonFinder(Scene);
    }

    // Read after every device has written the frame's keys; the touch follows in the next frame's input.
    protected override void Update()
    {
        base.Update();
        m_HoldWanted = m_Input.GetKey(HoldKey) || m_Input.GetKeyDown(HoldKey);
        if (m_TapWanted || m_Tapping)
        {
            return;
        }
        for (int i = 0; i < Buttons.Count; i++)
        {
            if (m_Input.GetKeyDown(Buttons[i].Key) && m_Finder.FindPressable(Buttons[i].Button, out m_TapPoint) != null)
            {
                m_TapWanted = true;
                return;
            }
        }
    }

    void IInputDevice.Poll(InputState state)
    {
        if (m_Tapping)
        {
            state.EndTouch(TapFinger, m_TapPoint);
            m_Tapping = false;
        }
        else if (m_TapWanted)
        {
            state.BeginTouch(TapFinger, m_TapPoint);
            m_TapWanted = false;
            m_Tapping = true;
        }
        if (m_Holding && (!m_HoldWanted || !m_Finder.IsOpenField(m_HoldPoint)))
        {
            state.EndTouch(HoldFinger, m_HoldPoint);
            m_Holding = false;
        }
        else if (!m_Holding && m_HoldWanted && m_Finder.FindOpenField(out m_HoldPoint))
        {
            state.BeginTouch(HoldFinger, m_HoldPoint);
            m_Holding = true;
        }
    }
}
