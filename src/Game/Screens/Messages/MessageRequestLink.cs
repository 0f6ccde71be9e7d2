using RingRail.Engine.Core;
using RingRail.Game.Economy.Host;
using RingRail.Game.UI.Forms.Host;

namespace RingRail.Game.Screens.Messages;

/// <summary>Shows every message the economy asks for (such as "Please Wait,AD not ready") in the toast, until the loop shuts down.</summary>
public sealed class MessageRequestLink
{
    private readonly UIComponent m_UI;

    private MessageRequestLink(UIComponent ui)
    {
        m_UI = ui;
    }

    public static void Attach(GameLoop loop, UIComponent ui)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var link = new MessageRequestLink(ui);
        EconomyHost.MessageRequested += link.Show;
        loop.ShuttingDown += () => EconomyHost.MessageRequested -= link.Show;
    }

    private void Show(string message) => m_UI.OpenUIForm<UIMessage>(message, true);
}
