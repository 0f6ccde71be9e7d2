using RingRail.Engine.UI;
using TolvaneHost;

namespace RingRail.Game.UI.Binding;

/// <summary>
/// The click listeners a bound entity or child view adds to its routed buttons: each counts one press and
/// calls the owner's OnClick with the button's node name. Kept so exactly these can be removed again.
/// </summary>
internal sealed class RoutedButtons
{
    private readonly List<(Button Button, Action Listener)> m_Wired = new();

    public void Wire(List<Button?> buttons, Action<string, Button> onClick)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (button == null)
            {
                Log.Error(ButtonFeedback.MissingButtonMessage);
                continue;
            }
            Action listener = () =>
            {
                ButtonFeedback.CountPress();
                onClick(button.SceneObject.Name, button);
            };
            button.OnClick.AddListener(listener);
            m_Wired.Add((button, listener));
        }
    }

    /// <summary>Removes the listeners added by <see cref="Wire"/>; other listeners of the buttons stay.</summary>
    public void Unwire(List<Button?> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] == null)
            {
                Log.Error(ButtonFeedback.MissingButtonMessage);
            }
        }
        for (int i = 0; i < m_Wired.Count; i++)
        {
            m_Wired[i].Button.OnClick.RemoveListener(m_Wired[i].Listener);
        }
        m_Wired.Clear();
    }

    /// <summary>The bind a UI logic cannot work without.</summary>
    public static T Require<T>(T? bindView, string owner) where T : UIBindViewBehaviour =>
        bindView ?? throw new InvalidOperationException($"'{owner}' has no {typeof(T).Name}.");
}
