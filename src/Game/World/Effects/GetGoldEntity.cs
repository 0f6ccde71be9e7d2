using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Routines;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using Tolvane;
using Tolvane.Curves;
using Tolvane.Util;
using TolvaneHost;
using TolvaneHost.Entities;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.World.Effects;

/// <summary>
/// A rising gold text "+{0}" on the world canvas: it pops in over 0.2 s where the gold was earned, facing the
/// camera, then rises one unit while fading out over 0.7 s and hides itself.
/// </summary>
public sealed class GetGoldEntity : EntityLogic
{
    public const string TextFormat = "+{0}";
    public const float PopSeconds = 0.2f;
    public const float RiseSeconds = 0.7f;

    private const float NearlyEqualSquared = 9.9999994e-11f;
    private static readonly Vector3 RiseEnd = new(0f, 1f, 0f);

    private Transform? MoveNode;
    private CustomLabel? lb;
    private CanvasGroup? canvasGroup;
    private GetGoldInfo? m_GetGoldInfo;
    private Routine? m_Rise;

    /// <summary>The text shown.</summary>
    public string Text => lb?.text ?? string.Empty;

    /// <summary>The node that pops and rises.</summary>
    public Transform? Mover => MoveNode;

    public float Alpha => canvasGroup?.Alpha ?? 1f;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        MoveNode = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        lb = SceneObject.GetComponentInChildren<CustomLabel>(true);
        canvasGroup = SceneObject.GetComponentInChildren<CanvasGroup>(true);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_GetGoldInfo = (GetGoldInfo)userData!;
        Transform.Position = m_GetGoldInfo.InitPos;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
        }
        if (lb != null)
        {
            lb.text = Utility.Text.Format(TextFormat, new BigNumber(m_GetGoldInfo.Gold).ToString());
        }
        FaceCamera();
        if (MoveNode != null)
        {
            MoveNode.LocalScale = Vector3.Zero;
            MoveNode.LocalPosition = Vector3.Zero;
            m_Rise = StartRoutine(Rise(MoveNode));
        }
    }

    // The camera swings with the convoy: a text turned only once would lean within its short life.
    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        FaceCamera();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (m_GetGoldInfo != null)
        {
            ReferencePool.Release(m_GetGoldInfo);
            m_GetGoldInfo = null;
        }
        if (m_Rise != null)
        {
            StopRoutine(m_Rise);
            m_Rise = null;
        }
    }

    /// <summary>
    /// Turns the text to look where the camera looks, with the camera's roll: its plane is the camera's, so it
    /// reads upright wherever on the screen it is.
    /// </summary>
    private void FaceCamera()
    {
        var camera = Camera.FindMain(Scene);
        if (camera != null)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }

    private IEnumerator<object?> Rise(Transform mover)
    {
        var outSine = BuiltInCurve.GetCurve(EaseCurve.OutSine);
        float t = 0f;
        while (Vector3.DistanceSquared(mover.LocalScale, Vector3.One) >= NearlyEqualSquared)
        {
            t += Scene.Time.DeltaTime;
            float p = Math.Clamp(t / PopSeconds, 0f, 1f);
            mover.LocalScale = Vector3.Lerp(Vector3.Zero, Vector3.One, p);
            if (Vector3.DistanceSquared(mover.LocalScale, Vector3.One) >= NearlyEqualSquared)
            {
                yield return null;
            }
        }
        t = 0f;
        while (Vector3.DistanceSquared(mover.LocalPosition, RiseEnd) >= NearlyEqualSquared)
        {
            t += Scene.Time.DeltaTime;
            float p = Math.Clamp(outSine.Evaluate(Math.Clamp(t / RiseSeconds, 0f, 1f)), 0f, 1f);
            mover.LocalPosition = Vector3.Lerp(Vector3.Zero, RiseEnd, p);
            if (canvasGroup != null)
            {
                canvasGroup.Alpha = 1f - p;
            }
            yield return null;
        }
        m_Rise = null;
        GameEntry.GetComponent<EntityComponent>()?.HideEntity(this);
    }
}
