using Tolvane;
using Tolvane.ObjectPools;

namespace RingRail.Game.UI.Forms.Core;

/// <summary>A built form instance as the instance pool keeps it; releasing it asks the helper to destroy it.</summary>
public sealed class UIInstanceObject : ObjectBase
{
    private IUIFormHelper? m_UIFormHelper;

    public static UIInstanceObject Create(string name, object uiFormInstance, IUIFormHelper uiFormHelper)
    {
        ArgumentNullException.ThrowIfNull(uiFormHelper);
        var obj = ReferencePool.Acquire<UIInstanceObject>();
        obj.Initialize(name, uiFormInstance);
        obj.m_UIFormHelper = uiFormHelper;
        return obj;
    }

    protected override void Release(bool isShutdown) => m_UIFormHelper?.ReleaseUIForm(Target);

    public override void Clear()
    {
        base.Clear();
        m_UIFormHelper = null;
    }
}
