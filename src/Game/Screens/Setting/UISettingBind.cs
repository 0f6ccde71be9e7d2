using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.Screens.Setting;

/// <summary>The switches of the settings screen, each an "on" and an "off" look; the template fills them.</summary>
public sealed class UISettingBind : UIBindViewBehaviour
{
    public SceneObject? Sound_on;

    public SceneObject? Sound_off;

    public SceneObject? Vibration_on;

    public SceneObject? Vibration_off;

    /// <summary>Scientific notation ("1.5e3").</summary>
    public SceneObject? Numbers_on;

    /// <summary>The game's letters ("1.5K").</summary>
    public SceneObject? Numbers_off;
}
