using System.Collections.Concurrent;
using RingRail.Game.App;
using RingRail.Game.Services;
using RingRail.Game.UI.Forms.Binding;
using Tolvane;

namespace RingRail.Game.Screens.Advertising;

/// <summary>
/// The simulated advertisement: a full-window overlay with a countdown in real time and a close button.
/// Closing after the countdown tells the requester it was watched; closing early that it was not.
/// </summary>
public sealed class Win_AdvertisementWindow : UIFormLoginBindAndDataBehaviour<Win_AdvertisementWindowBind, AdvertisementRequest>
{
    public const string RewardedTitle = "Rewarded advertisement";
    public const string InterstitialTitle = "Advertisement";
    public const string RewardedCountdownFormat = "Reward in {0}s";
    public const string InterstitialCountdownFormat = "Ad ends in {0}s";
    public const string RewardedDoneText = "Reward earned! Close to collect it.";
    public const string InterstitialDoneText = "Thanks for watching. You can close the ad.";

    private static readonly ConcurrentDictionary<(string Template, int Seconds), string> s_RewardedTexts = new();
    private static readonly ConcurrentDictionary<(string Template, int Seconds), string> s_InterstitialTexts = new();

    private float m_Total;
    private float m_Left;
    private int m_ShownSeconds;
    private bool m_Finished;

    /// <summary>True once the countdown has run out.</summary>
    public bool Finished => m_Finished;

    /// <summary>Seconds of the countdown left.</summary>
    public float LeftSeconds => m_Left;

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        bool rewarded = Data?.Kind != AdvertisementKind.Interstitial;
        m_Total = Math.Max(0f, Data?.Seconds ?? 0f);
        m_Left = m_Total;
        m_Finished = false;
        m_ShownSeconds = -1;
        if (BindView.lb_kind != null)
        {
            BindView.lb_kind.Text = GameTexts.Get(rewarded ? RewardedTitle : InterstitialTitle);
        }
        if (BindView.lb_done != null)
        {
            BindView.lb_done.Text = GameTexts.Get(rewarded ? RewardedDoneText : InterstitialDoneText);
        }
        ShowCountdown();
    }

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_Finished)
        {
            return;
        }
        // Real time: slowing the game must not stretch the advertisement.
        m_Left = Math.Max(0f, m_Left - realElapseSeconds);
        ShowCountdown();
    }

    protected internal override void OnClose()
    {
        var onClosed = Data?.OnClosed;
        bool watched = m_Finished;
        // The base returns the request to the pool; the requester hears after the screen is gone.
        base.OnClose();
        onClosed?.Invoke(watched);
    }

    private void ShowCountdown()
    {
        if (m_Left <= 0f)
        {
            m_Finished = true;
        }
        BindView.adDone?.SetActive(m_Finished);
        BindView.lb_countdown?.SceneObject.SetActive(!m_Finished);
        if (BindView.img_countdown != null)
        {
            BindView.img_countdown.FillAmount = m_Total > 0f ? m_Left / m_Total : 0f;
        }
        int seconds = (int)MathF.Ceiling(m_Left);
        if (BindView.lb_countdown != null && seconds != m_ShownSeconds)
        {
            m_ShownSeconds = seconds;
            bool rewarded = Data?.Kind != AdvertisementKind.Interstitial;
            BindView.lb_countdown.Text = CountdownText(rewarded ? s_RewardedTexts : s_InterstitialTexts,
                rewarded ? RewardedCountdownFormat : InterstitialCountdownFormat, seconds);
        }
    }

    // Keyed by the text in the current language too: a language change must not keep the old words.
    private static string CountdownText(ConcurrentDictionary<(string Template, int Seconds), string> cache, string format, int seconds)
    {
        string template = GameTexts.Get(format);
        if (!cache.TryGetValue((template, seconds), out var text))
        {
            text = Utility.Text.Format(template, seconds);
            cache.TryAdd((template, seconds), text);
        }
        return text;
    }
}
