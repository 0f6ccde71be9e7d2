using RingRail.Engine.UI;
using RingRail.Game.UI.Forms.Binding;
using Tolvane;
using TolvaneHost;

namespace RingRail.Game.Screens.Messages;

/// <summary>
/// A question with "confirm" and "close": each runs the caller's action for it and closes the dialog. The
/// dialog owns the <see cref="ConfirmMessage"/> it was opened with and returns it to the pool on close.
/// </summary>
public sealed class UIConfirmMessage : UIFormLogicBindBehaviour<UIConfirmMessageBind>
{
    public const string BtnCloseName = "btnClose";
    public const string BtnConfirmName = "btnConfirm";
    public const string MissingRequestMessage = "m_ConfirmMessage is null";

    private ConfirmMessage? m_ConfirmMessage;

    /// <summary>The open request, or null.</summary>
    public ConfirmMessage? Request => m_ConfirmMessage;

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Shown again with a new request: the old one goes back first.
        ReleaseRequest();
        m_ConfirmMessage = userData as ConfirmMessage;
        if (m_ConfirmMessage == null)
        {
            Log.Error(MissingRequestMessage);
            return;
        }
        if (BindView.lb_message != null)
        {
            BindView.lb_message.text = m_ConfirmMessage.Message;
        }
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        ReleaseRequest();
    }

    protected override void OnClick(string name, Button btnNode)
    {
        switch (name)
        {
            case BtnCloseName:
                Cancel();
                break;
            case BtnConfirmName:
                // Without a request there is nothing to confirm; the open already logged it.
                var confirm = m_ConfirmMessage?.ConfirmAction;
                CloseForm();
                confirm?.Invoke();
                break;
            default:
                base.OnClick(name, btnNode);
                break;
        }
    }

    /// <summary>What "close" does (and Esc): closes the dialog and runs the cancel action, if any.</summary>
    public void Cancel()
    {
        // Read before closing: the close returns the request to the pool.
        var cancel = m_ConfirmMessage?.CancelAction;
        CloseForm();
        cancel?.Invoke();
    }

    private void ReleaseRequest()
    {
        if (m_ConfirmMessage != null)
        {
            ReferencePool.Release(m_ConfirmMessage);
            m_ConfirmMessage = null;
        }
    }
}
