using System.Numerics;
using RingRail.Engine.Scenes;
using Tolvane.Curves;

namespace RingRail.Game.UI.Forms.Lifecycle;

// The open and close animations. Each routine steps once a frame on unscaled time, so a paused or
// slowed game still animates its windows; stopping all routines on the form cancels them.
public sealed partial class UIForm
{
    private void ShowFormAction()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        // A re-open cuts short a running open or close.
        StopAllRoutines();
        MeasureSlide(out float h, out float w);
        var moveList = MoveList;
        switch (OpenType)
        {
            case OpenAnimType.Position:
                for (int i = 0; i < moveList.Length; i++)
                {
                    if (moveList[i].MoveNode is { } node)
                    {
                        StartRoutine(OpenMove(initPositions[i] + moveList[i].OfficePos, initPositions[i], node));
                    }
                }
                break;
            case OpenAnimType.Scale:
                StartRoutine(OpenFromCenter());
                break;
            case OpenAnimType.Alpha:
                StartRoutine(OpenFadeIn());
                break;
            case OpenAnimType.ScaleAndAlpha:
                StartRoutine(OpenFadeIn());
                StartRoutine(OpenFromCenter());
                break;
            case OpenAnimType.FromTop:
                StartRoutine(OpenMove(initPos + new Vector3(0f, h, 0f), initPos, Transform));
                break;
            case OpenAnimType.FromBottom:
                StartRoutine(OpenMove(initPos + new Vector3(0f, -h, 0f), initPos, Transform));
                break;
            case OpenAnimType.FromLeft:
                StartRoutine(OpenMove(initPos + new Vector3(-w, 0f, 0f), initPos, Transform));
                break;
            case OpenAnimType.FromRight:
                StartRoutine(OpenMove(initPos + new Vector3(w, 0f, 0f), initPos, Transform));
                break;
            case OpenAnimType.CustomScale:
                for (int i = 0; i < moveList.Length; i++)
                {
                    if (moveList[i].MoveNode is { } node)
                    {
                        StartRoutine(OpeScale(initScales[i] + moveList[i].OfficePos, initScales[i], node));
                    }
                }
                break;
        }
    }

    private void CloseFormAction()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        // Running open routines are left alone: the finish stops everything.
        MeasureSlide(out float h, out float w);
        var moveList = MoveList;
        switch (CloseType)
        {
            case OpenAnimType.Position:
                for (int i = 0; i < moveList.Length; i++)
                {
                    if (moveList[i].MoveNode is { } node)
                    {
                        StartRoutine(CloseMove(initPositions[i] + moveList[i].OfficePos, node, i == 0));
                    }
                }
                break;
            case OpenAnimType.Scale:
                StartRoutine(CloseToCenter());
                break;
            case OpenAnimType.Alpha:
                StartRoutine(CloseFadeIn());
                break;
            case OpenAnimType.ScaleAndAlpha:
                StartRoutine(CloseFadeIn());
                StartRoutine(CloseToCenter());
                break;
            case OpenAnimType.FromTop:
                StartRoutine(CloseMove(initPos + new Vector3(0f, h, 0f), Transform, true));
                break;
            case OpenAnimType.FromBottom:
                StartRoutine(CloseMove(initPos + new Vector3(0f, -h, 0f), Transform, true));
                break;
            case OpenAnimType.FromLeft:
                StartRoutine(CloseMove(initPos + new Vector3(-w, 0f, 0f), Transform, true));
                break;
            case OpenAnimType.FromRight:
                StartRoutine(CloseMove(initPos + new Vector3(w, 0f, 0f), Transform, true));
                break;
            case OpenAnimType.CustomScale:
                for (int i = 0; i < moveList.Length; i++)
                {
                    if (moveList[i].MoveNode is { } node)
                    {
                        StartRoutine(CloseScale(initScales[i] + moveList[i].OfficePos, node, i == 0));
                    }
                }
                break;
            default:
                OnCloseFormFinish();
                break;
        }
    }

    private IEnumerator<object?> OpenFadeIn()
    {
        var curve = BuiltInCurve.GetCurve(EaseCurve.Linear);
        float t = 0f;
        while (true)
        {
            t += Time.UnscaledDeltaTime;
            SetAlpha(curve.Evaluate(Progress(t)));
            yield return null;
            if (t >= AnimTime)
            {
                yield break;
            }
        }
    }

    private IEnumerator<object?> OpenFromCenter()
    {
        var curve = BuiltInCurve.GetCurve(EaseCurve.OutBack);
        var start = Vector3.One * initScale;
        float t = 0f;
        while (true)
        {
            t += Time.UnscaledDeltaTime;
            // Unclamped: the out-back curve overshoots 1 before it settles.
            Transform.LocalScale = start + curve.Evaluate(Progress(t)) * (Vector3.One - start);
            yield return null;
            if (t >= AnimTime)
            {
                yield break;
            }
        }
    }

    private IEnumerator<object?> OpenMove(Vector3 startPos, Vector3 endPos, Transform movePos)
    {
        var curve = BuiltInCurve.GetCurve(EaseCurve.Linear);
        float t = 0f;
        while (true)
        {
            t += Time.UnscaledDeltaTime;
            movePos.LocalPosition = startPos + curve.Evaluate(Progress(t)) * (endPos - startPos);
            yield return null;
            if (t >= AnimTime)
            {
                yield break;
            }
        }
    }

    private IEnumerator<object?> OpeScale(Vector3 startPos, Vector3 endPos, Transform movePos)
    {
        var curve = BuiltInCurve.GetCurve(EaseCurve.Linear);
        float t = 0f;
        while (true)
        {
            t += Time.UnscaledDeltaTime;
            movePos.LocalScale = startPos + curve.Evaluate(Progress(t)) * (endPos - startPos);
            yield return null;
            if (t >= AnimTime)
            {
                yield break;
            }
        }
    }

    private IEnumerator<object?> CloseFadeIn()
    {
        var curve = BuiltInCurve.GetCurve(EaseCurve.Linear);
        float t = 0f;
        while (true)
        {
            t += Time.UnscaledDeltaTime;
            float current = canvasGroup?.Alpha ?? 1f;
            SetAlpha(current + curve.Evaluate(Progress(t)) * (0f - current));
            yield return null;
            if (t >= AnimTime)
            {
                OnCloseFormFinish();
                yield break;
            }
        }
    }

    private IEnumerator<object?> CloseToCenter()
    {
        var curve = BuiltInCurve.GetCurve(EaseCurve.InBack);
        var end = Vector3.One * initScale;
        float t = 0f;
        while (true)
        {
            t += Time.UnscaledDeltaTime;
            Transform.LocalScale = Vector3.One + curve.Evaluate(Progress(t)) * (end - Vector3.One);
            yield return null;
            if (t >= AnimTime)
            {
                OnCloseFormFinish();
                yield break;
            }
        }
    }

    private IEnumerator<object?> CloseMove(Vector3 endPos, Transform movePos, bool showCloseFun)
    {
        var curve = BuiltInCurve.GetCurve(EaseCurve.Linear);
        var start = movePos.LocalPosition;
        float t = 0f;
        while (true)
        {
            t += Time.UnscaledDeltaTime;
            movePos.LocalPosition = start + curve.Evaluate(Progress(t)) * (endPos - start);
            yield return null;
            if (t >= AnimTime)
            {
                if (showCloseFun)
                {
                    OnCloseFormFinish();
                }
                yield break;
            }
        }
    }

    private IEnumerator<object?> CloseScale(Vector3 endPos, Transform movePos, bool showCloseFun)
    {
        var curve = BuiltInCurve.GetCurve(EaseCurve.Linear);
        var start = movePos.LocalScale;
        float t = 0f;
        while (true)
        {
            t += Time.UnscaledDeltaTime;
            movePos.LocalScale = start + curve.Evaluate(Progress(t)) * (endPos - start);
            yield return null;
            if (t >= AnimTime)
            {
                if (showCloseFun)
                {
                    OnCloseFormFinish();
                }
                yield break;
            }
        }
    }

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
        var parentSize = rectTransform?.ParentRect?.Size ?? Vector2.Zero;
        var ownSize = rectTransform?.Size ?? Vector2.Zero;
        h = (parentSize.Y + ownSize.Y) / 2f;
        w = (parentSize.X + ownSize.X) / 2f;
    }
}
