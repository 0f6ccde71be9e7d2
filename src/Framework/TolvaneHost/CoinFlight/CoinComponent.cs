using System.Numerics;
using RingRail.Engine.Routines;
using RingRail.Engine.UI;
using Tolvane.Curves;
using Tolvane.Util;
using TolvaneHost.Entities;

namespace TolvaneHost.CoinFlight;

/// <summary>
/// A coin (or diamond) icon of the reward effect: it bursts from its start to a random point above it, then
/// flies to its end point, tells its callback and hides itself. 70 % of the fly time is the burst, the rest
/// the flight. Hidden early, it never calls back.
/// </summary>
public sealed class CoinComponent : EntityLogic
{
    /// <summary>Burst offsets in UI units: x from -200 to 249, y from 50 to 249.</summary>
    public const int BurstMinX = -200;
    public const int BurstMaxX = 249;
    public const int BurstMinY = 50;
    public const int BurstMaxY = 249;

    /// <summary>Seconds of the burst.</summary>
    public float t1 = 0.6f;

    /// <summary>Seconds of the flight to the end point.</summary>
    public float t2 = 0.2f;

    private CoinFlyInfo? m_Info;
    private RectTransform? m_Rect;
    private Vector2 m_BurstPoint;
    private Routine? m_Flight;

    public CoinFlyInfo? Info => m_Info;

    /// <summary>The random point the coin bursts to.</summary>
    public Vector2 BurstPoint => m_BurstPoint;

    /// <summary>Splits a fly time into burst and flight.</summary>
    public void SetFlyParam(float time)
    {
        t1 = 0.7f * time;
        t2 = 0.3f * time;
    }

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
    }

    protected internal override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_Info = (CoinFlyInfo)userData!;
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        m_Rect!.AnchoredPosition = new Vector2(m_Info.StartPos.X, m_Info.StartPos.Y);
        SetFlyParam(m_Info.FlyTime);
        m_BurstPoint = m_Rect.AnchoredPosition + new Vector2(
            ComTool.GetRandomValue(BurstMinX, BurstMaxX), ComTool.GetRandomValue(BurstMinY, BurstMaxY));
        m_Flight = StartRoutine(Fly());
    }

    protected internal override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (m_Flight != null)
        {
            StopRoutine(m_Flight);
            m_Flight = null;
        }
        if (m_Info != null)
        {
            Tolvane.ReferencePool.Release(m_Info);
            m_Info = null;
        }
    }

    private IEnumerator<object?> Fly()
    {
        var curve = BuiltInCurve.GetCurve(EaseCurve.InOutSine);
        var rect = m_Rect!;
        var start = rect.AnchoredPosition;
        float t = 0f;
        while (true)
        {
            t += Scene.Time.DeltaTime;
            float k = Math.Clamp(curve.Evaluate(Progress(t, t1)), 0f, 1f);
            rect.AnchoredPosition = start + (m_BurstPoint - start) * k;
            if (t >= t1)
            {
                break;
            }
            yield return null;
        }
        var end = new Vector2(m_Info!.EndPos.X, m_Info.EndPos.Y);
        t = 0f;
        while (true)
        {
            t += Scene.Time.DeltaTime;
            float k = Math.Clamp(curve.Evaluate(Progress(t, t2)), 0f, 1f);
            rect.AnchoredPosition = m_BurstPoint + (end - m_BurstPoint) * k;
            if (t >= t2)
            {
                break;
            }
            yield return null;
        }
        m_Flight = null;
        m_Info.CallBack?.Invoke(SceneObject);
        GameEntry.GetComponent<EntityComponent>()?.HideEntity(this);
    }

    // A zero fly time lands at once instead of dividing by zero.
    private static float Progress(float t, float duration) => duration > 0f ? Math.Clamp(t / duration, 0f, 1f) : 1f;
}
