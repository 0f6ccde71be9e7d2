using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Input;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Autoplay.Strategies;
using RingRail.Game.Content.Templates;
using RingRail.Game.Screens.MainWindow;

namespace RingRail.Game.Autoplay;

/// <summary>
/// A scripted player for demos, soak tests and benchmarks. It plays only through the real input: an input
/// device that puts one finger on the screen, reading nothing but what is on the screen. It holds the
/// convoy at the building while the head car is in the unloading place and the load meter shows material,
/// closes advertisements once their countdown has run out, takes some flying-gold offers and lets others go
/// (<see cref="FlyGoldPlayer"/>), takes what the progress windows offer, presses the next-world button when it
/// glows, the upgrade buttons its <see cref="PlayStrategy"/> picks, advertisements as its <see cref="AdPolicy"/>
/// allows, and closes other windows that come up.
/// </summary>
public sealed class AutoPlayer : IInputDevice
{
    /// <summary>The one finger the player uses.</summary>
    public const int FingerId = 7;

    private const string PriceName = "Price";

    private readonly Scene m_Scene;
    private readonly AutoPlayerSettings m_Settings;
    private readonly UIButtonFinder m_Finder;
    private readonly UnloadPlaceSense m_UnloadPlace;
    private readonly FlyGoldPlayer m_FlyGold = new();
    private Phase m_Phase;
    private Vector2 m_TouchPoint;
    private double m_NextDecision;
    private double m_HoldStart;
    private readonly List<UpgradeOffer> m_Offers = new();
    private readonly List<Button?> m_OfferButtons = new();
    private DateTime m_AdDay;
    private int m_AdsToday;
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

    /// <summary>The flying-gold part of the player.</summary>
    public FlyGoldPlayer FlyGold => m_FlyGold;

    /// <summary>Advertisements watched to the end (closed after their countdown).</summary>
    public int AdsWatched { get; private set; }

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
        if (m_Settings.HoldAtBuilding && WantsHold() && m_Finder.FindOpenField(out m_TouchPoint))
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
            if (m_Finder.FindShown(WindowsAdvertisement.DoneName) == null)
            {
                return null;
            }
            var close = m_Finder.FindPressable(WindowsAdvertisement.CloseButtonName, out point);
            if (close != null)
            {
                AdsWatched++;
            }
            return close;
        }
        if (m_Settings.PlayFlyGold)
        {
            var offer = m_FlyGold.Choose(m_Finder, m_Scene.Time.UnscaledTime, out point);
            if (offer != null)
            {
                return offer;
            }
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
        pressable = ChosenUpgrade(out point);
        if (pressable == null && WillWatchAd())
        {
            pressable = FirstPressable(m_Settings.AdButtons, out point);
            if (pressable != null)
            {
                CountAdStarted();
            }
        }
        return pressable ?? FirstPressable(m_Settings.DismissButtons, out point);
    }

    /// <summary>The upgrade button the strategy picks from those on the screen, or null to wait.</summary>
    private Button? ChosenUpgrade(out Vector2 point)
    {
        point = default;
        var names = m_Settings.UpgradeButtons;
        bool adsWelcome = WillWatchAd();
        m_Offers.Clear();
        m_OfferButtons.Clear();
        for (int i = 0; i < names.Count; i++)
        {
            var button = m_Finder.FindPressable(names[i], out _);
            bool badge = button != null && UIButtonFinder.HasShownChild(button.SceneObject, WindowsMainWindow.AdBadgeName);
            m_Offers.Add(new UpgradeOffer(names[i], ShownPrice(names[i]), button != null && !badge, button != null && badge && adsWelcome));
            m_OfferButtons.Add(button);
        }
        int chosen = m_Settings.Strategy.Choose(m_Offers);
        if (chosen < 0 || chosen >= m_Offers.Count || !m_Offers[chosen].Usable)
        {
            return null;
        }
        var pressed = m_OfferButtons[chosen]!;
        point = UIButtonFinder.ScreenCenter(pressed.SceneObject);
        if (m_Offers[chosen].Advertised)
        {
            CountAdStarted();
        }
        return pressed;
    }

    /// <summary>The gold price shown on an upgrade button; infinity when it shows none.</summary>
    private double ShownPrice(string button)
    {
        var node = m_Finder.FindShown(button);
        var price = node == null ? null : UIButtonFinder.FindShownChild(node, PriceName);
        var label = price?.GetComponentInChildren<Label>();
        return label != null && ShownAmount.TryParse(label.TextSpan, out double amount) ? amount : double.PositiveInfinity;
    }

    /// <summary>True when the advertisement habit allows one more now.</summary>
    private bool WillWatchAd()
    {
        switch (m_Settings.Strategy.Ads ?? m_Settings.Ads)
        {
            case AdPolicy.All:
                return true;
            case AdPolicy.DailyCap:
                var today = Lauch.Clock.Now.Date;
                if (today != m_AdDay)
                {
                    m_AdDay = today;
                    m_AdsToday = 0;
                }
                return m_AdsToday < m_Settings.AdsPerDay;
            default:
                return false;
        }
    }

    private void CountAdStarted()
    {
        m_AdDay = Lauch.Clock.Now.Date;
        m_AdsToday++;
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
}
