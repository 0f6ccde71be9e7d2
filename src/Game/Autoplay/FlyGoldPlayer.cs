using System.Numerics;
using RingRail.Engine.UI;
using RingRail.Game.Content.Templates;
using RingRail.Game.Screens.FlyGold;

namespace RingRail.Game.Autoplay;

/// <summary>
/// How the scripted player treats flying-gold offers, as a player who does not take every one would: of every
/// four offers it claims the first at once, sends the second to the waiting column and claims it from there,
/// lets the third fly away and lets the fourth wait until its time runs out. It sees only the screen.
/// </summary>
public sealed class FlyGoldPlayer
{
    /// <summary>Seconds it watches a new flyer, or reads the dialog, before it reacts.</summary>
    public const float ReactionSeconds = 1.5f;

    /// <summary>Claim presses on one showing of the dialog before it gives up (no advertisement ready).</summary>
    public const int MaxClaimPresses = 3;

    private bool m_FlyerSeen;
    private bool m_DialogSeen;
    private double m_SeenAt;
    private int m_Offers;
    private Plan m_Plan;
    private bool m_ReopenPending;
    private int m_ClaimPresses;
    private bool m_Closed;

    private enum Plan
    {
        Claim,
        ClaimFromColumn,
        Lapse,
        WaitOut,
    }

    /// <summary>Offers it has seen fly in.</summary>
    public int OffersSeen => m_Offers;

    /// <summary>What it presses for the offers now, or null.</summary>
    public Button? Choose(UIButtonFinder finder, double now, out Vector2 point)
    {
        point = default;
        bool dialog = finder.FindShown(WindowsFlyReward.TemplateName) != null;
        if (dialog != m_DialogSeen)
        {
            m_DialogSeen = dialog;
            m_SeenAt = now;
            m_ClaimPresses = 0;
            m_Closed = false;
        }
        if (dialog)
        {
            // After a press it waits to see what the press did: the advertisement, or the dialog going away.
            if (m_Closed || now - m_SeenAt < ReactionSeconds)
            {
                return null;
            }
            var pressed = InDialog(finder, out point);
            if (pressed != null)
            {
                m_SeenAt = now;
            }
            return pressed;
        }

        bool flyer = finder.FindShown(WindowsFlyGold.FlyerName) != null;
        if (flyer && !m_FlyerSeen)
        {
            m_Plan = (Plan)(m_Offers % 4);
            m_Offers++;
            m_SeenAt = now;
        }
        m_FlyerSeen = flyer;
        if (flyer && m_Plan != Plan.Lapse && now - m_SeenAt >= ReactionSeconds)
        {
            return finder.FindPressable(WindowsFlyGold.FlyerName, out point);
        }
        if (m_ReopenPending)
        {
            return finder.FindPressable(WaitMainFlyComponent.ChildName, out point);
        }
        return null;
    }

    private Button? InDialog(UIButtonFinder finder, out Vector2 point)
    {
        bool claim = m_ReopenPending || m_Plan == Plan.Claim;
        if (claim && m_ClaimPresses < MaxClaimPresses)
        {
            var submit = finder.FindPressable(UIFlyReward.BtnSubmitName, out point);
            if (submit != null)
            {
                m_ClaimPresses++;
                m_ReopenPending = false;
            }
            return submit;
        }
        var close = finder.FindPressable(UIFlyReward.BtnCloseAltName, out point);
        if (close != null)
        {
            m_ReopenPending = !claim && m_Plan == Plan.ClaimFromColumn;
            m_Closed = true;
        }
        return close;
    }
}
