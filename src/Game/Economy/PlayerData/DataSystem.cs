using RingRail.Game.App;
using RingRail.Game.Services;
using Tolvane;
using Tolvane.Data;
using Tolvane.Util;
using TolvaneHost;

namespace RingRail.Game.Economy.PlayerData;

/// <summary>
/// The sound and vibration switches, the notation numbers are shown in, the first-run flag, haptic feedback and the
/// rating prompt.
/// </summary>
public sealed class DataSystem : Data
{
    public const string vibrationStr = "isVibration";
    public const string isFirstLoginStr = "isFirstLogin";
    public const string isSoundStr = "isSound";
    public const string ScientificKey = "isScientific";
    public const string SoundEffectName = "EFF";
    public const string BackGroundSoundName = "BGM";

    private BindableBoolSave? m_IsVibration;
    private BindableBoolSave? m_IsSound;
    private BindableBoolSave? m_IsScientific;
    private VarBoolean? m_IsFirstLogin;
    private Action<bool>? m_OnSoundChanged;

    /// <summary>True only during the very first run on this device.</summary>
    public bool IsFirstLogin => m_IsFirstLogin?.Value ?? false;

    public bool Vibration
    {
        get => m_IsVibration?.Value ?? true;
        set
        {
            if (m_IsVibration != null && m_IsVibration.Value != value)
            {
                m_IsVibration.Value = value;
            }
        }
    }

    public bool IsSound
    {
        get => m_IsSound?.Value ?? true;
        set
        {
            if (m_IsSound != null && m_IsSound.Value != value)
            {
                m_IsSound.Value = value;
            }
        }
    }

    /// <summary>The saved sound switch, for screens that follow it.</summary>
    public BindableBoolSave? SoundData => m_IsSound;

    public BindableBoolSave? VibrationData => m_IsVibration;

    /// <summary>How numbers are shown: the game's letters (the default) or scientific notation.</summary>
    public NumberNotation Notation => m_IsScientific?.Value == true ? NumberNotation.Scientific : NumberNotation.Letters;

    /// <summary>The saved notation switch (on: scientific), for the texts that follow it.</summary>
    public BindableBoolSave? ScientificData => m_IsScientific;

    public override void Init()
    {
        Log.Info("Init DataSystem");
    }

    public override void Load()
    {
        Log.Info("Load DataSystem");
        m_IsVibration = CreateSwitch(vibrationStr);
        // The start-up tick waits for the saved switch: with vibration off the device stays still.
        PlayVibrate(HapticPreset.Selection);

        bool firstLogin = Lauch.Setting.GetBool(isFirstLoginStr, true);
        m_IsFirstLogin = ReferencePool.Acquire<VarBoolean>();
        m_IsFirstLogin.Value = firstLogin;
        Lauch.DataNode.GetOrAddNode(isFirstLoginStr, null).SetData(m_IsFirstLogin);
        Lauch.Setting.SetBool(isFirstLoginStr, false);

        m_IsScientific = CreateSwitch(ScientificKey, on: false);
        m_IsSound = CreateSwitch(isSoundStr);
        m_OnSoundChanged ??= ApplySound;
        m_IsSound.Register(m_OnSoundChanged);
        ApplySound(m_IsSound.Value);
    }

    public override void Shutdown()
    {
    }

    public void SetSound(bool value) => IsSound = value;

    public void SetSound() => IsSound = !IsSound;

    public void SetVibration(bool value) => Vibration = value;

    public void SetVibration() => Vibration = !Vibration;

    /// <summary>Switches between the letters and scientific notation.</summary>
    public void SwitchNotation()
    {
        if (m_IsScientific != null)
        {
            m_IsScientific.Value = !m_IsScientific.Value;
        }
    }

    /// <summary>Plays a haptic pattern when vibration is on.</summary>
    public void PlayVibrate(HapticPreset presetType)
    {
        if (Vibration)
        {
            Lauch.Haptics.Play(presetType);
        }
    }

    /// <summary>Asks for the store-rating prompt.</summary>
    public void GoToLike() => Lauch.Publisher.ShowRatingPrompt();

    private static BindableBoolSave CreateSwitch(string name, bool on = true)
    {
        var node = Lauch.DataNode.GetOrAddNode(name, null);
        var value = BindableBoolSave.Create(node.FullName, on);
        node.SetData(value);
        return value;
    }

    // Sound off means silence: the music goes with the effects.
    private static void ApplySound(bool isSound)
    {
        Mute(SoundEffectName, !isSound);
        Mute(BackGroundSoundName, !isSound);
    }

    private static void Mute(string soundGroupName, bool mute)
    {
        var group = Lauch.Sound?.GetSoundGroup(soundGroupName);
        if (group != null)
        {
            group.Mute = mute;
        }
    }
}
