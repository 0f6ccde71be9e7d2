using RingRail.Engine.Animation;
using RingRail.Engine.Scenes;

namespace TolvaneHost.SceneHelpers;

/// <summary>
/// Attached to an animator state: switches the objects of the animated object's
/// <see cref="AnimatorShowObjComponent"/> entries whose key equals <see cref="key"/>. A state entered by a
/// timed transition switches again once the transition has ended, so the blend does not undo it.
/// </summary>
public sealed class ShowObjAnimationState : AnimatorStateBehaviour
{
    // A state may be shared by the animators of many objects, so the in-transition flag is kept per animator.
    private readonly List<Animator> m_InTransition = new();

    public string key = string.Empty;

    public override void OnStateEnter(Animator animator, AnimatorState state)
    {
        m_InTransition.Remove(animator);
        if (animator.IsInTransition(0))
        {
            m_InTransition.Add(animator);
        }
        Refresh(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorState state)
    {
        if (!animator.IsInTransition(0) && m_InTransition.Remove(animator))
        {
            Refresh(animator);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorState state)
    {
        m_InTransition.Remove(animator);
        var infos = animator.GetComponent<AnimatorShowObjComponent>()?.AnimatorShowInfoList;
        if (infos == null)
        {
            return;
        }
        for (int i = 0; i < infos.Count; i++)
        {
            if (infos[i].key == key)
            {
                SetActive(infos[i].OnlyStateShowObjList, false);
                SetActive(infos[i].OnlyStateHideObjList, true);
            }
        }
    }

    private void Refresh(Animator animator)
    {
        var infos = animator.GetComponent<AnimatorShowObjComponent>()?.AnimatorShowInfoList;
        if (infos == null)
        {
            return;
        }
        for (int i = 0; i < infos.Count; i++)
        {
            var info = infos[i];
            if (info.key != key)
            {
                continue;
            }
            SetActive(info.OnlyStateShowObjList, true);
            SetActive(info.OnlyStateHideObjList, false);
            SetActive(info.StateShowObjList, true);
            SetActive(info.StateHideObjList, false);
        }
    }

    private static void SetActive(List<SceneObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            objects[i]?.SetActive(active);
        }
    }
}
