using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.Setting;

/// <summary>The saves window's status line, its list rows (each with a text and a restore button) and the empty-list line.</summary>
public sealed class UISavesBind : UIBindViewBehaviour
{
    public CustomLabel? lb_status;

    public CustomLabel? lb_empty;

    public CustomLabel?[] rowTexts = [];

    public SceneObject?[] rows = [];
}
