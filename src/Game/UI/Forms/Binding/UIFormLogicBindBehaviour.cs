using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;
using RingRail.Game.UI.Forms.Lifecycle;
using TolvaneHost;
using TolvaneHost.Sound;

namespace RingRail.Game.UI.Forms.Binding;

/// <summary>
/// The form logic of every screen. At init it takes the form's bind component, routes every marked button
/// to <see cref="OnClick"/> (counting one press towards the interstitial and playing the click sound) and
/// makes every close button close the form (with the sound, without a press). Wired once per instance.
/// </summary>
public abstract class UIFormLogicBindBehaviour<T> : UIFormLogic where T : UIBindViewBehaviour
{
    /// <summary>The click sound of every form button.</summary>
    public const string BtnClockSoundName = "btnClick";

    /// <summary>The sound group the click sound plays in.</summary>
    public const string ClickSoundGroupName = "EFF";

    /// <summary>The form's bind component.</summary>
    public T BindView { get; private set; } = null!;

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // A template without its bind is broken; the form's init log says which one.
        BindView = GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");
        BindView.InitButton();
        BindView.GetBindInfoByPath();
        var buttons = BindView.addBtnListenerList;
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (button == null)
            {
                Log.Error(ButtonFeedback.MissingButtonMessage);
                continue;
            }
            button.OnClick.AddListener(() =>
            {
                ButtonFeedback.CountPress();
                PlayClickSound();
                OnClick(button.SceneObject.Name, button);
            });
        }
        var closeButtons = BindView.addCloseBtnListenerList;
        for (int i = 0; i < closeButtons.Count; i++)
        {
            var button = closeButtons[i];
            if (button == null)
            {
                Log.Error(ButtonFeedback.MissingButtonMessage);
                continue;
            }
            button.OnClick.AddListener(() =>
            {
                PlayClickSound();
                CloseForm();
            });
        }
    }

    /// <summary>A routed button was clicked; <paramref name="name"/> is its node's name. Screens switch on it.</summary>
    protected virtual void OnClick(string name, Button btnNode) => Log.Warning(ButtonFeedback.UnhandledClickMessage + name);

    private static void PlayClickSound()
    {
        var sound = GameEntry.GetComponent<SoundComponent>();
        if (sound != null && sound.HasSoundGroup(ClickSoundGroupName))
        {
            sound.PlaySound(BtnClockSoundName, ClickSoundGroupName);
        }
    }
}
