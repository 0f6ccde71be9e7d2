/*
 * Eases a form's opacity, scale or position when it opens and when it closes. OnOpen and OnClose
 * reach ShowFormAction and CloseFormAction, which pick a case from the window settings and start
 * one or more animations through Begin. Begin applies the first step at once; Update applies the
 * later ones and retires an animation after its last. A close that animates therefore ends in a
 * later frame, when Update retires an animation marked as finishing and calls OnCloseFormFinish.
 * Rest positions and scales come from OnInit, so that must have run first.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using Tolvane.Curves;

namespace RingRail.Game.UI.Forms.Lifecycle;

// The open and close animations. Each steps once a frame on unscaled time, so a paused or slowed game
// still animates its windows. They are kept on the form and reused from one opening to the next.
public sealed partial class UIForm
{
    /// <summary>
    /// Entries are reused but never removed, so the list only grows to the largest number running
    /// at once and indexes stay valid while Update walks it.
    /// </summary>
    private readonly List<FormAnimation> animations = new();

    /// <summary>
    /// Runs before the logic's own OnOpen, which therefore already sees the form at its first
    /// animated step. Kinds without a case start nothing.
    /// </summary>
    private void ShowFormAction()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        // A re-open cuts short a running open or close.
        StopAnimations();
        MeasureSlide(out float h, out float w);
        // initPositions and initScales are indexed in step with this list. OnInit fills them once
        // per instance, so the list must keep its length and order afterwards.
        var moveList = MoveList;
        switch (OpenType)
        {
            case OpenAnimType.Position:
                for (int i = 0; i < moveList.Length; i++)
                {
                    if (moveList[i].MoveNode is { } node)
                    {
                        OpenMove(initPositions[i] + moveList[i].OfficePos, initPositions[i], node);
                    }
                }
                break;
            case OpenAnimType.Scale:
                OpenFromCenter();
                break;
            case OpenAnimType.Alpha:
                OpenFadeIn();
                break;
            case OpenAnimType.ScaleAndAlpha:
                OpenFadeIn();
                OpenFromCenter();
                break;
            case OpenAnimType.FromTop:
                OpenMove(initPos + new Vector3(0f, h, 0f), initPos, Transform);
                break;
            case OpenAnimType.FromBottom:
                OpenMove(initPos + new Vector3(0f, -h, 0f), initPos, Transform);
                break;
            case OpenAnimType.FromLeft:
                OpenMove(initPos + new Vector3(-w, 0f, 0f), initPos, Transform);
                break;
            case OpenAnimType.FromRight:
                OpenMove(initPos + new Vector3(w, 0f, 0f), initPos, Transform);
                break;
            case OpenAnimType.CustomScale:
                for (int i = 0; i < moveList.Length; i++)
                {
                    if (moveList[i].MoveNode is { } node)
                    {
                        // The offset is added to the rest scale, not multiplied: rest 1 with
                        // offset -0.6 opens from 0.4 to 1.
                        OpeScale(initScales[i] + moveList[i].OfficePos, initScales[i], node);
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Starts the close but normally doesn't complete it: until the finish runs, the logic stays
    /// visible and available. While an open still runs, its entries come earlier in the list, so
    /// the close steps after them and its values win.
    /// </summary>
    private void CloseFormAction()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        // Running open animations are left alone: the finish stops everything.
        MeasureSlide(out float h, out float w);
        var moveList = MoveList;
        switch (CloseType)
        {
            case OpenAnimType.Position:
                for (int i = 0; i < moveList.Length; i++)
                {
                    if (moveList[i].MoveNode is { } node)
                    {
                        // Only entry 0 carries the finish, so a list of several nodes doesn't ask
                        // for it once per node.
                        CloseMove(initPositions[i] + moveList[i].OfficePos, node, i == 0);
                    }
                }
                break;
            case OpenAnimType.Scale:
                CloseToCenter();
                break;
            case OpenAnimType.Alpha:
                CloseFadeIn();
                break;
            case OpenAnimType.ScaleAndAlpha:
                CloseFadeIn();
                CloseToCenter();
                break;
            case OpenAnimType.FromTop:
                CloseMove(initPos + new Vector3(0f, h, 0f), Transform, true);
                break;
            case OpenAnimType.FromBottom:
                CloseMove(initPos + new Vector3(0f, -h, 0f), Transform, true);
                break;
            case OpenAnimType.FromLeft:
                CloseMove(initPos + new Vector3(-w, 0f, 0f), Transform, true);
                break;
            case OpenAnimType.FromRight:
                CloseMove(initPos + new Vector3(w, 0f, 0f), Transform, true);
                break;
            case OpenAnimType.CustomScale:
                for (int i = 0; i < moveList.Length; i++)
                {
                    if (moveList[i].MoveNode is { } node)
                    {
                        CloseScale(initScales[i] + moveList[i].OfficePos, node, i == 0);
                    }
                }
                break;
            // None, Custom and undefined values start no animation that could carry the finish, so
            // it has to be called here or the logic's OnClose would not run.
            default:
                OnCloseFormFinish();
                break;
        }
    }

    // Each starter below takes the animation's first step at once, as a call would be expected to.

    private void OpenFadeIn() =>
        Begin(AnimatedProperty.Opacity, Transform, EaseCurve.Linear, Vector3.Zero, Vector3.One);

    // Unclamped: the out-back curve overshoots 1 before it settles.
    private void OpenFromCenter() =>
        Begin(AnimatedProperty.Scale, Transform, EaseCurve.OutBack, Vector3.One * initScale, Vector3.One);

    private void OpenMove(Vector3 startPos, Vector3 endPos, Transform movePos) =>
        Begin(AnimatedProperty.Position, movePos, EaseCurve.Linear, startPos, endPos);

    private void OpeScale(Vector3 startPos, Vector3 endPos, Transform movePos) =>
        Begin(AnimatedProperty.Scale, movePos, EaseCurve.Linear, startPos, endPos);

    /// <summary>
    /// Fades out, despite the name. Because it eases from the current opacity, a form closed
    /// halfway through its fade-in doesn't flash to full first; the start value passed here is
    /// ignored.
    /// </summary>
    private void CloseFadeIn() =>
        Begin(AnimatedProperty.Opacity, Transform, EaseCurve.Linear, Vector3.One, Vector3.Zero, fromCurrent: true, finishes: true);

    /// <summary>
    /// The in-back curve first dips below 0, which swells the form slightly past 1 before it
    /// shrinks: at -0.1 the scale is 1 + 0.1 * 0.6 = 1.06.
    /// </summary>
    private void CloseToCenter() =>
        Begin(AnimatedProperty.Scale, Transform, EaseCurve.InBack, Vector3.One, Vector3.One * initScale, finishes: true);

    /// <summary>
    /// Starts from where the node is now, not from its rest position, so closing during an open
    /// slide causes no jump.
    /// </summary>
    private void CloseMove(Vector3 endPos, Transform movePos, bool showCloseFun) =>
        Begin(AnimatedProperty.Position, movePos, EaseCurve.Linear, movePos.LocalPosition, endPos, finishes: showCloseFun);

    private void CloseScale(Vector3 endPos, Transform movePos, bool showCloseFun) =>
        Begin(AnimatedProperty.Scale, movePos, EaseCurve.Linear, movePos.LocalScale, endPos, finishes: showCloseFun);

    /// <summary>Steps the running animations once a frame on unscaled time, from the frame after each started.</summary>
    protected override void Update()
    {
        long frame = Time.CurrentFrame;
        // A finish may start animations (a logic that reopens); those started this frame wait for the next.
        for (int i = 0; i < animations.Count; i++)
        {
            var animation = animations[i];
            // Begin has already stepped an animation in its start frame; stepping it again would
            // count that frame's time twice.
            if (!animation.Running || animation.StartFrame == frame)
            {
                continue;
            }
            // Tested before stepping, so the end value stays for a frame. With 0.3 s and frames of
            // 0.15 s, Begin reaches half, the next frame reaches the end, and the one after
            // retires it.
            if (animation.Elapsed >= AnimTime)
            {
                // It ends one frame after its last step; the finish stops the others, so a form finishes once.
                animation.Running = false;
                if (animation.Finishes)
                {
                    OnCloseFormFinish();
                }
                continue;
            }
            Step(animation);
        }
    }

    protected override void OnDisable()
    {
        StopAnimations();
        base.OnDisable();
    }

    /// <summary>
    /// Overwrites every field, since a reused entry still holds the values of its last run.
    /// </summary>
    private void Begin(AnimatedProperty property, Transform node, EaseCurve curve, Vector3 from, Vector3 to,
        bool fromCurrent = false, bool finishes = false)
    {
        var animation = FreeAnimation();
        animation.Property = property;
        animation.Node = node;
        animation.Curve = BuiltInCurve.GetCurve(curve);
        animation.From = from;
        animation.To = to;
        animation.FromCurrent = fromCurrent;
        animation.Finishes = finishes;
        animation.Elapsed = 0f;
        animation.StartFrame = Time.CurrentFrame;
        animation.Running = true;
        Step(animation);
    }

    private void Step(FormAnimation animation)
    {
        animation.Elapsed += Time.UnscaledDeltaTime;
        // Only the time is clamped to 0..1; the curve's result may leave that range, and the
        // interpolation below must let it.
        float p = animation.Curve.Evaluate(Progress(animation.Elapsed));
        switch (animation.Property)
        {
            case AnimatedProperty.Opacity:
                // With FromCurrent the steps compound: at progress 0.1 and then 0.2, opacity goes
                // 1, 0.9, 0.72, faster than a straight fade, and still lands on 0 at progress 1.
                float from = animation.FromCurrent ? canvasGroup?.Alpha ?? 1f : animation.From.X;
                SetAlpha(from + p * (animation.To.X - from));
                break;
            case AnimatedProperty.Scale:
                animation.Node.LocalScale = animation.From + p * (animation.To - animation.From);
                break;
            case AnimatedProperty.Position:
                animation.Node.LocalPosition = animation.From + p * (animation.To - animation.From);
                break;
        }
    }

    private FormAnimation FreeAnimation()
    {
        for (int i = 0; i < animations.Count; i++)
        {
            if (!animations[i].Running)
            {
                return animations[i];
            }
        }
        var added = new FormAnimation();
        animations.Add(added);
        return added;
    }

    /// <summary>
    /// Only clears flags: values stay where they are and no finish is raised. That makes it
    /// harmless to call from a finish in the middle of Update's loop.
    /// </summary>
    private void StopAnimations()
    {
        for (int i = 0; i < animations.Count; i++)
        {
            animations[i].Running = false;
        }
    }

    /// <summary>
    /// Read afresh at each step, so a changed setting also affects running animations. Without a
    /// WindowInfo it is 0 and both kinds are None.
    /// </summary>
    private float AnimTime => windowInfo?.animTime ?? 0f;

    private OpenAnimType OpenType => windowInfo?.openAnimType ?? OpenAnimType.None;

    private OpenAnimType CloseType => windowInfo?.closeAnimType ?? OpenAnimType.None;

    /// <summary>Normalised time; a zero duration gives the end value at once.</summary>
    private float Progress(float t) => AnimTime > 0f ? Math.Clamp(t / AnimTime, 0f, 1f) : 1f;

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = alpha;
        }
    }

    /// <summary>Half of the parent canvas plus half of the form, per axis: the slide distance that takes the form off screen.</summary>
    private void MeasureSlide(out float h, out float w)
    {
        // Without a rectangle the distances are 0: a slide then moves nothing but still takes its
        // time and finishes.
        var parentSize = rectTransform?.ParentRect?.Size ?? Vector2.Zero;
        var ownSize = rectTransform?.Size ?? Vector2.Zero;
        // A parent 1080 high and a form 400 high give 740: a centred form moved up by that has its
        // lower edge at 540, exactly the parent's top edge.
        h = (parentSize.Y + ownSize.Y) / 2f;
        w = (parentSize.X + ownSize.X) / 2f;
    }
}
