using System.Globalization;
using RingRail.Game.App;
using RingRail.Game.UI.Forms.Lifecycle;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.Messages;

/// <summary>The strip that says the progress is not being saved, with the system's reason (the user data).</summary>
public sealed class UISaveNotice : UIFormLogic
{
    public const string FailingText = "Your progress cannot be saved ({0}). The game keeps trying.";

    /// <summary>The notice text; set by the template.</summary>
    public CustomLabel? lb_message;

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (lb_message != null)
        {
            lb_message.text = string.Format(CultureInfo.InvariantCulture, GameTexts.Get(FailingText), userData as string ?? string.Empty);
        }
    }
}
