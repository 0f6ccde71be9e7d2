using System.Numerics;
using RingRail.Engine.Routines;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Forms.Lifecycle;
using Tolvane.Curves;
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

    private static readonly WaitForSeconds Hold = new(HoldSeconds);

    /// <summary>The message text; set by the template.</summary>
    public CustomLabel? lb_message;

    /// <summary>The toast panel that pops in; set by the template.</summary>
    public Transform? bg;

    private CanvasGroup? canvasGroup;
    private Routine? m_Toast;

    /// <summary>The text shown by the current opening (null when the user data was no string).</summary>
    public string? Message { get; private set; }

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        // A toast never takes the pointer: the player keeps playing under it.
        canvasGroup.BlocksRaycasts = false;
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
        SetLook(0f, 0f);
        m_Toast = StartRoutine(Toast());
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
