using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.Screens.Setting;

/// <summary>The two switches of the settings screen, each an "on" and an "off" look; the template fills them.</summary>
public sealed class UISettingBind : UIBindViewBehaviour
{
    public SceneObject? Sound_on;

    public SceneObject? Sound_off;

    public SceneObject? Vibration_on;

    public SceneObject? Vibration_off;
}
