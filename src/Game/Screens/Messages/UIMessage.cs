using System.Numerics;
using RingRail.Engine.Routines;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using Tolvane.Curves;
using TolvaneHost;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.Messages;

/// <summary>
/// The toast: pops a short text up, holds it for two seconds and fades it away, then closes itself. Opened
/// again while showing, it starts over with the new text. Runs on game time, so it pauses with the game.
/// </summary>
public sealed class UIMessage : UIFormLogic
{
    public const float AppearSeconds = 0.2f;
    public const float HoldSeconds = 2f;
    public const float FadeSeconds = 0.2f;

    /// <summary>The strip's width, its height with one line, and the room round the text (canvas units).</summary>
    public const float Width = 640f;
    public const float MinHeight = 124f;
    public const float Padding = 18f;

    /// <summary>Where the strip's middle sits above the screen's middle while no window is open.</summary>
    public const float Raise = 330f;

    /// <summary>Room kept between the strip and a window's card, or the screen's edge.</summary>
    public const float Gap = 16f;

    private static readonly WaitForSeconds Hold = new(HoldSeconds);

    /// <summary>The message text; set by the template.</summary>
    public CustomLabel? lb_message;

    /// <summary>The toast panel that pops in; set by the template.</summary>
    public Transform? bg;

    private CanvasGroup? canvasGroup;
    private Routine? m_Toast;
    private UIComponent? m_UI;
    private RectTransform? m_Strip;
    private Label? m_Label;
    private RectTransform? m_Root;
    // The card the strip was placed by and where it stood: a window opening (or popping in) under a showing toast moves it.
    private RectTransform? m_PlacedBy;
    private UIRect m_PlacedByRect;

    /// <summary>The text shown by the current opening (null when the user data was no string).</summary>
    public string? Message { get; private set; }

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        // A toast never takes the pointer: the player keeps playing under it.
        canvasGroup.BlocksRaycasts = false;
        m_UI = GameEntry.GetComponent<UIComponent>();
        m_Strip = bg?.SceneObject.GetComponent<RectTransform>();
        m_Label = lb_message?.SceneObject.GetComponent<Label>();
        m_Root = GetComponent<RectTransform>();
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Message = userData as string;
        if (m_Toast != null)
        {
            StopRoutine(m_Toast);
            m_Toast = null;
        }
        if (Message is { Length: 0 })
        {
            CloseForm();
            return;
        }
        if (lb_message != null)
        {
            lb_message.text = Message ?? string.Empty;
        }
        Place();
        SetLook(0f, 0f);
        m_Toast = StartRoutine(Toast());
    }

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_UI == null)
        {
            return;
        }
        var card = m_UI.FindOpenCard();
        if (card != m_PlacedBy || (card != null && card.GetCanvasRect() != m_PlacedByRect))
        {
            Place();
        }
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        if (m_Toast != null)
        {
            StopRoutine(m_Toast);
            m_Toast = null;
        }
    }

    /// <summary>
    /// Makes the strip as tall as the wrapped text and puts it in the upper middle, or, while a window is open, above
    /// its card when there is room there and below it otherwise, so that it never covers a title or a button.
    /// </summary>
    private void Place()
    {
        var strip = m_Strip;
        var label = m_Label;
        var root = m_Root;
        if (strip == null || label == null || root == null)
        {
            return;
        }
        float height = MathF.Max(MinHeight, label.GetLayout().Height + 2f * Padding);
        strip.SizeDelta = new Vector2(Width, height);
        float y = Raise;
        var area = root.GetCanvasRect();
        m_PlacedBy = m_UI?.FindOpenCard();
        if (m_PlacedBy is { } card)
        {
            var c = card.GetCanvasRect();
            m_PlacedByRect = c;
            float middle = area.Center.Y;
            float above = c.YMax + Gap + height * 0.5f - middle;
            float below = c.Y - Gap - height * 0.5f - middle;
            y = above + height * 0.5f <= area.Height * 0.5f - Gap ? above : below;
        }
        strip.AnchoredPosition = new Vector2(0f, y);
    }

    private IEnumerator<object?> Toast()
    {
        var curve = BuiltInCurve.GetCurve(EaseCurve.InOutSine);
        float t = 0f;
        while (true)
        {
            t += Scene.Time.DeltaTime;
            float p = Math.Clamp(curve.Evaluate(Math.Clamp(t / AppearSeconds, 0f, 1f)), 0f, 1f);
            SetLook(p, p);
            if (t >= AppearSeconds)
            {
                break;
            }
            yield return null;
        }
        yield return Hold;
        t = 0f;
        while (true)
        {
            t += Scene.Time.DeltaTime;
            float p = curve.Evaluate(Math.Clamp(t / FadeSeconds, 0f, 1f));
            SetLook(1f - Math.Clamp(p, 0f, 1f), 1f);
            if (t >= FadeSeconds)
            {
                break;
            }
            yield return null;
        }
        m_Toast = null;
        CloseForm();
    }

    private void SetLook(float alpha, float scale)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = alpha;
        }
        if (bg != null)
        {
            bg.LocalScale = new Vector3(scale);
        }
    }
}
