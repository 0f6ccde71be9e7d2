/*
 * Shows three saved settings as pairs of on and off nodes and changes them on a tap. OnInit builds
 * one display delegate per setting; OnOpen registers each with its saved value and then calls it
 * once for the first state. A tap only changes the value through DataSystem, so the new state
 * reaches the nodes through the registered delegates, not from OnClick.
 */
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Forms.Binding;
using Tolvane.Util;

namespace RingRail.Game.Screens.Setting;

/// <summary>
/// The sound, vibration and number notation switches, and the ways to the statistics and the saves. Each switch follows its saved
/// value while the screen is open, whoever changes it; the buttons toggle the value and the switches follow that.
/// </summary>
public sealed class UISetting : UIFormLogicBindBehaviour<UISettingBind>
{
    /// <summary>
    /// OnClick compares these names exactly, case included, so "btn_Sound" would fall through to
    /// the base class.
    /// </summary>
    public const string BtnVibrationName = "Btn_vibration";
    public const string BtnSoundName = "Btn_Sound";
    public const string BtnNumbersName = "Btn_Numbers";
    public const string BtnStatisticsName = "btnStatistics";
    public const string BtnSavesName = "btnSaves";

    private Action<bool> m_ShowSound = null!;
    private Action<bool> m_ShowVibration = null!;
    private Action<bool> m_ShowNumbers = null!;

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // BindView is read when the delegate runs, not when it is made here.
        m_ShowSound = on => ShowPair(BindView.Sound_on, BindView.Sound_off, on);
        m_ShowVibration = on => ShowPair(BindView.Vibration_on, BindView.Vibration_off, on);
        m_ShowNumbers = on => ShowPair(BindView.Numbers_on, BindView.Numbers_off, on);
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var system = Lauch.Data.GetData<DataSystem>();
        // A setting without a data object is skipped: its switch still gets a first state below
        // but does not follow later changes.
        if (system.VibrationData != null)
        {
            Register(system.VibrationData, m_ShowVibration);
        }
        if (system.SoundData != null)
        {
            Register(system.SoundData, m_ShowSound);
        }
        if (system.ScientificData != null)
        {
            Register(system.ScientificData, m_ShowNumbers);
        }
        m_ShowVibration(system.Vibration);
        m_ShowSound(system.IsSound);
        // The delegate takes a bool, so Scientific shows Numbers_on and any other notation shows
        // Numbers_off.
        m_ShowNumbers(system.Notation == NumberNotation.Scientific);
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
            case BtnNumbersName:
                Lauch.Data.GetData<DataSystem>().SwitchNotation();
                break;
            case BtnStatisticsName:
                Lauch.UI.OpenUIForm<UIStatistics>(null, true);
                break;
            case BtnSavesName:
                Lauch.UI.OpenUIForm<UISaves>(null, true);
                break;
            default:
                base.OnClick(name, btnNode);
                break;
        }
    }

    /// <summary>
    /// Sets both nodes on every call, so the earlier state does not matter: false hides the on node
    /// and shows the off node. A missing node is skipped and the other still changes.
    /// </summary>
    private static void ShowPair(SceneObject? on, SceneObject? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }
}
