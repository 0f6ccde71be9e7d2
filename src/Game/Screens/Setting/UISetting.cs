using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Forms.Binding;

namespace RingRail.Game.Screens.Setting;

/// <summary>
/// The sound and vibration switches. Each follows its saved value while the screen is open, whoever changes
/// it; the buttons toggle the value and the switches follow through that.
/// </summary>
public sealed class UISetting : UIFormLogicBindBehaviour<UISettingBind>
{
    public const string BtnVibrationName = "Btn_vibration";
    public const string BtnSoundName = "Btn_Sound";

    private Action<bool> m_ShowSound = null!;
    private Action<bool> m_ShowVibration = null!;

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_ShowSound = on => ShowPair(BindView.Sound_on, BindView.Sound_off, on);
        m_ShowVibration = on => ShowPair(BindView.Vibration_on, BindView.Vibration_off, on);
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var system = Lauch.Data.GetData<DataSystem>();
        if (system.VibrationData != null)
        {
            Register(system.VibrationData, m_ShowVibration);
        }
        if (system.SoundData != null)
        {
            Register(system.SoundData, m_ShowSound);
        }
        m_ShowVibration(system.Vibration);
        m_ShowSound(system.IsSound);
    }

    protected override void OnClick(string name, Button btnNode)
    {
        switch (name)
        {
            case BtnVibrationName:
                Lauch.Data.GetData<DataSystem>().SetVibration();
                break;
            case BtnSoundName:
                Lauch.Data.GetData<DataSystem>().SetSound();
                break;
            default:
                base.OnClick(name, btnNode);
                break;
        }
    }

    private static void ShowPair(SceneObject? on, SceneObject? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }
}
