using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Input;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Content.Templates;
using RingRail.Game.Screens.MainWindow;

namespace RingRail.Game.Autoplay;

/// <summary>
/// A scripted player for demos, soak tests and benchmarks. It plays only through the real input: an input
/// device that puts one finger on the screen, reading nothing but what is on the screen. It holds the
/// convoy at the building while the head car is in the unloading place and the load meter shows material,
/// closes advertisements once their countdown has run out, takes what the progress windows offer, presses the
/// next-world button when it glows and the upgrade buttons it can pay with gold, and closes other windows that come up.
/// </summary>
public sealed class AutoPlayer : IInputDevice
{
    /// <summary>The one finger the player uses.</summary>
    public const int FingerId = 7;

    private static readonly Vector2[] FieldSpots =
    [
        new(0.5f, 0.55f), new(0.5f, 0.65f), new(0.35f, 0.6f), new(0.65f, 0.6f), new(0.5f, 0.45f),
    ];

    private readonly Scene m_Scene;
    private readonly AutoPlayerSettings m_Settings;
    private readonly UIButtonFinder m_Finder;
    private readonly UnloadPlaceSense m_UnloadPlace;
    private Phase m_Phase;
    private Vector2 m_TouchPoint;
    private double m_NextDecision;
    private double m_HoldStart;
    private int m_NextUpgrade;
    private bool m_WaitForLeave;

    private AutoPlayer(Scene scene, AutoPlayerSettings settings)
    {
        m_Scene = scene;
        m_Settings = settings;
        m_Finder = new UIButtonFinder(scene);
        m_UnloadPlace = new UnloadPlaceSense(scene);
    }

    private enum Phase
    {
        Idle,
        Tapping,
        Holding,
    }

    /// <summary>Buttons pressed so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Holds at the building so far.</summary>
    public int Holds { get; private set; }

    /// <summary>True while the finger holds the convoy.</summary>
    public bool IsHolding => m_Phase == Phase.Holding;

    /// <summary>The name of the last button pressed, or empty.</summary>
    public string LastPressed { get; private set; } = string.Empty;

    /// <summary>Adds the player to the loop's input (once; a second call returns the same player).</summary>
    public static AutoPlayer Install(GameLoop loop, AutoPlayerSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var services = loop.Scene.Services;
        if (services.TryGet<AutoPlayer>(out var existing))
        {
            return existing;
        }
        var player = new AutoPlayer(loop.Scene, settings ?? new AutoPlayerSettings());
        services.Add(player);
        InputPump.Install(loop).AddDevice(player);
        return player;
    }

    void IInputDevice.Poll(InputState state)
    {
        double now = m_Scene.Time.UnscaledTime;
        switch (m_Phase)
        {
            case Phase.Tapping:
                state.EndTouch(FingerId, m_TouchPoint);
                m_Phase = Phase.Idle;
                return;
            case Phase.Holding:
                if (!KeepHolding(now))
                {
                    state.EndTouch(FingerId, m_TouchPoint);
                    m_Phase = Phase.Idle;
                    m_NextDecision = now + m_Settings.DecisionInterval;
                    // Hold again only on the next visit, or a hold that unloads nothing would repeat for ever.
                    m_WaitForLeave = true;
                }
                return;
        }
        if (m_Settings.HoldAtBuilding && WantsHold() && FindOpenField(out m_TouchPoint))
        {
            state.BeginTouch(FingerId, m_TouchPoint);
            m_Phase = Phase.Holding;
            m_HoldStart = now;
            Holds++;
            return;
        }
        if (now < m_NextDecision)
        {
            return;
        }
        m_NextDecision = now + m_Settings.DecisionInterval;
        var button = ChooseButton(out m_TouchPoint);
        if (button == null)
        {
            return;
        }
        state.BeginTouch(FingerId, m_TouchPoint);
        m_Phase = Phase.Tapping;
        LastPressed = button.SceneObject.Name;
        Taps++;
    }

    /// <summary>What a player would press now, in order of importance; null to wait.</summary>
    private Button? ChooseButton(out Vector2 point)
    {
        point = default;
        var adClose = m_Finder.FindShown(WindowsAdvertisement.CloseButtonName);
        if (adClose != null)
        {
            // Closing early would lose the reward: wait for the countdown.
            return m_Finder.FindShown(WindowsAdvertisement.DoneName) != null
                ? m_Finder.FindPressable(WindowsAdvertisement.CloseButtonName, out point)
                : null;
        }
        var pressable = FirstPressable(m_Settings.AdvanceButtons, out point) ?? FirstPressable(m_Settings.ClaimButtons, out point);
        if (pressable != null)
        {
            return pressable;
        }
        var unlock = m_Finder.FindShown(Win_MainWindow.UnlockName);
        if (unlock != null && UIButtonFinder.HasShownChild(unlock, "unlockReady"))
        {
            pressable = m_Finder.FindPressable(Win_MainWindow.UnlockName, out point);
            if (pressable != null)
            {
                return pressable;
            }
        }
        pressable = AffordableUpgrade(out point);
        return pressable ?? FirstPressable(m_Settings.DismissButtons, out point);
    }

    /// <summary>The next upgrade button, in turn, that is usable without an advertisement (its badge hidden).</summary>
    private Button? AffordableUpgrade(out Vector2 point)
    {
        point = default;
        var names = m_Settings.UpgradeButtons;
        for (int i = 0; i < names.Count; i++)
        {
            int index = (m_NextUpgrade + i) % names.Count;
            var button = m_Finder.FindPressable(names[index], out point);
            if (button != null && !UIButtonFinder.HasShownChild(button.SceneObject, WindowsMainWindow.AdBadgeName))
            {
                m_NextUpgrade = index + 1;
                return button;
            }
        }
        return null;
    }

    private Button? FirstPressable(IReadOnlyList<string> names, out Vector2 point)
    {
        point = default;
        for (int i = 0; i < names.Count; i++)
        {
            var button = m_Finder.FindPressable(names[i], out point);
            if (button != null)
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>The head car is at the building and the load meter shows something to unload.</summary>
    private bool WantsHold()
    {
        if (LoadShown() <= 0f)
        {
            return false;
        }
        bool atPlace = m_UnloadPlace.IsHeadCarAtUnloadPlace();
        if (m_WaitForLeave)
        {
            m_WaitForLeave = atPlace;
            return false;
        }
        return atPlace;
    }

    private bool KeepHolding(double now) =>
        now - m_HoldStart < m_Settings.MaxHoldSeconds && LoadShown() > 0f && m_Finder.IsOpenField(m_TouchPoint);

    /// <summary>The fill of the main window's load meter; 0 when it is not on the screen.</summary>
    private float LoadShown()
    {
        var bar = m_Finder.FindShown("img_progres")?.GetComponent<Image>();
        return bar?.FillAmount ?? 0f;
    }

    private bool FindOpenField(out Vector2 point)
    {
        var screen = Screen.Of(m_Scene);
        for (int i = 0; i < FieldSpots.Length; i++)
        {
            point = FieldSpots[i] * new Vector2(screen.Width, screen.Height);
            if (m_Finder.IsOpenField(point))
            {
                return true;
            }
        }
        point = default;
        return false;
    }
}
