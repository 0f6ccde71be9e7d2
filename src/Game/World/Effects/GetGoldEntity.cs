using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.PlayerData;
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
    /// <summary>What stands before the amount: "+1.5K".</summary>
    public const string TextPrefix = "+";
    public const float PopSeconds = 0.2f;
    public const float RiseSeconds = 0.7f;

    private const float NearlyEqualSquared = 9.9999994e-11f;
    private static readonly Vector3 RiseEnd = new(0f, 1f, 0f);

    private Transform? MoveNode;
    private CustomLabel? lb;
    private CanvasGroup? canvasGroup;
    private GetGoldInfo? m_GetGoldInfo;
    private readonly TextBuffer m_Text = new();
    private ICurve? m_OutSine;
    // The pop and rise step once a frame from the show on, here rather than in a routine: a routine and its
    // enumerator would be made for every payout.
    private bool m_Animating;
    private bool m_Rising;
    private float m_PhaseTime;
    private long m_ShownFrame;

    /// <summary>The text shown.</summary>
    public string Text => lb?.text ?? string.Empty;

    /// <summary>What the text shows and where it started; null while hidden.</summary>
    public GetGoldInfo? Shown => m_GetGoldInfo;

    /// <summary>The node that pops and rises.</summary>
    public Transform? Mover => MoveNode;

    public float Alpha => canvasGroup?.Alpha ?? 1f;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        MoveNode = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        lb = SceneObject.GetComponentInChildren<CustomLabel>(true);
        // Texts are pooled and get their first text in play: each would make its label's buffer then, and a longer one later.
        lb?.ReserveText(TextPrefix.Length + BigNumber.MaxLength);
        canvasGroup = SceneObject.GetComponentInChildren<CanvasGroup>(true);
        m_OutSine = BuiltInCurve.GetCurve(EaseCurve.OutSine);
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
        WriteText();
        FaceCamera();
        if (MoveNode != null)
        {
            MoveNode.LocalScale = Vector3.Zero;
            MoveNode.LocalPosition = Vector3.Zero;
            m_Animating = true;
            m_Rising = false;
            m_PhaseTime = 0f;
            m_ShownFrame = Scene.Time.FrameCount;
            Step(MoveNode);
        }
    }

    /// <summary>Adds a payout to the shown amount and pops the text again from half size, so it stays a while longer.</summary>
    public void AddGold(double gold)
    {
        if (m_GetGoldInfo == null)
        {
            return;
        }
        m_GetGoldInfo.Add(gold);
        WriteText();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
        }
        if (MoveNode != null)
        {
            MoveNode.LocalPosition = Vector3.Zero;
            m_Animating = true;
            m_Rising = false;
            m_PhaseTime = PopSeconds * 0.5f;
        }
    }

    // The camera swings with the convoy: a text turned only once would lean within its short life.
    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        FaceCamera();
        // The show took the first step; one step a frame from the next frame on.
        if (m_Animating && MoveNode != null && Scene.Time.FrameCount != m_ShownFrame)
        {
            Step(MoveNode);
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (m_GetGoldInfo != null)
        {
            ReferencePool.Release(m_GetGoldInfo);
            m_GetGoldInfo = null;
        }
        m_Animating = false;
    }

    private void WriteText()
    {
        if (lb != null && m_GetGoldInfo != null)
        {
            lb.SetText(m_Text.Clear().Append(TextPrefix).Append(new BigNumber(m_GetGoldInfo.Gold, Notation)).Span);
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

    /// <summary>One frame of the animation: the pop, then (in the frame the pop ends too) the rise; hides the text once risen.</summary>
    private void Step(Transform mover)
    {
        float dt = Scene.Time.DeltaTime;
        if (!m_Rising)
        {
            m_PhaseTime += dt;
            float pop = Math.Clamp(m_PhaseTime / PopSeconds, 0f, 1f);
            mover.LocalScale = Vector3.Lerp(Vector3.Zero, Vector3.One, pop);
            if (Vector3.DistanceSquared(mover.LocalScale, Vector3.One) >= NearlyEqualSquared)
            {
                return;
            }
            m_Rising = true;
            m_PhaseTime = 0f;
        }
        if (Vector3.DistanceSquared(mover.LocalPosition, RiseEnd) < NearlyEqualSquared)
        {
            m_Animating = false;
            GameEntry.GetComponent<EntityComponent>()?.HideEntity(this);
            return;
        }
        m_PhaseTime += dt;
        float p = Math.Clamp(m_OutSine!.Evaluate(Math.Clamp(m_PhaseTime / RiseSeconds, 0f, 1f)), 0f, 1f);
        mover.LocalPosition = Vector3.Lerp(Vector3.Zero, RiseEnd, p);
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f - p;
        }
    }

    // Found once, on the first text shown: the player's choice of notation.
    private NumberNotation Notation => (m_System ??= Lauch.Data.GetData<DataSystem>()).Notation;

    private DataSystem? m_System;
}
