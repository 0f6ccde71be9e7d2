using RingRail.Engine.Routines;
using RingRail.Engine.UI;
using RingRail.Game.App.Procedure;
using RingRail.Game.UI.Forms.Lifecycle;
using Tolvane;
using TolvaneHost;

namespace RingRail.Game.Screens.Transition;

/// <summary>
/// The full-screen fade between worlds: fades to opaque, runs the caller's first action, 0.2 s later the
/// second, waits for the caller's routine and fades back, then closes. A routine that has not ended after
/// <see cref="m_MaxWaitSeconds"/> is given up (logged) so the screen never stays black.
/// </summary>
public sealed class UITransition : UIFormLogic
{
    public const float ActionInterval = 0.2f;
    public const string WaitTooLongMessage = "The transition waited {0}s for its routine; uncovering the screen without it.";

    private static readonly WaitForSeconds BetweenActions = new(ActionInterval);
    private static readonly IEnumerator<object?> NoWait = Enumerable.Empty<object?>().GetEnumerator();

    public float m_FadeInTime = 0.2f;

    public float m_FadeOutTime = 0.2f;

    /// <summary>Game seconds the caller's routine may take before the fade goes on without it.</summary>
    public float m_MaxWaitSeconds = 10f;

    private CanvasGroup? bg;
    private TransitionData? data;
    private Routine? m_Fade;

    /// <summary>The cover's opacity (0 when there is no cover).</summary>
    public float Opacity => bg?.Alpha ?? 0f;

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Below the root: the root's own group belongs to the form's open and close animations.
        for (int i = 0; i < Transform.ChildCount && bg == null; i++)
        {
            bg = Transform.GetChild(i).SceneObject.GetComponentInChildren<CanvasGroup>(true);
        }
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (m_Fade != null)
        {
            StopRoutine(m_Fade);
            m_Fade = null;
        }
        ReleaseData();
        if (userData is Action[] actions)
        {
            data = TransitionData.Create(actions.Length > 0 ? actions[0] : null, actions.Length > 1 ? actions[1] : null, NoWait);
        }
        else
        {
            data = userData as TransitionData;
        }
        SetOpacity(0f);
        m_Fade = StartRoutine(Fade(data));
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        if (m_Fade != null)
        {
            StopRoutine(m_Fade);
            m_Fade = null;
        }
        ReleaseData();
    }

    private IEnumerator<object?> Fade(TransitionData? transition)
    {
        float t = 0f;
        while (t < m_FadeInTime)
        {
            t += Scene.Time.DeltaTime;
            SetOpacity(Math.Clamp(t / m_FadeInTime, 0f, 1f));
            yield return null;
        }
        SetOpacity(1f);
        transition?.action1?.Invoke();
        yield return BetweenActions;
        transition?.action2?.Invoke();
        var wait = transition?.waitIenumerator;
        if (wait != null)
        {
            double started = Scene.Time.Time;
            // Stepped here rather than handed to the runner, so a routine that never ends can be given up.
            while (wait.MoveNext())
            {
                if (Scene.Time.Time - started > m_MaxWaitSeconds)
                {
                    Log.Error(WaitTooLongMessage, m_MaxWaitSeconds);
                    break;
                }
                yield return wait.Current;
            }
        }
        t = 0f;
        while (t < m_FadeOutTime)
        {
            t += Scene.Time.DeltaTime;
            SetOpacity(1f - Math.Clamp(t / m_FadeOutTime, 0f, 1f));
            yield return null;
        }
        SetOpacity(0f);
        m_Fade = null;
        CloseForm();
    }

    private void SetOpacity(float alpha)
    {
        if (bg != null)
        {
            bg.Alpha = alpha;
        }
    }

    private void ReleaseData()
    {
        if (data != null)
        {
            ReferencePool.Release(data);
            data = null;
        }
    }
}
