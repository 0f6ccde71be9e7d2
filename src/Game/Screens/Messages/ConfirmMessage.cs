using Tolvane;

namespace RingRail.Game.Screens.Messages;

/// <summary>What the confirmation dialog asks and what its two buttons do. Pooled; the dialog releases it on close.</summary>
public sealed class ConfirmMessage : IReference
{
    public string Message { get; private set; } = string.Empty;

    public Action? ConfirmAction { get; private set; }

    /// <summary>Run by the close button; may be null.</summary>
    public Action? CancelAction { get; private set; }

    public static ConfirmMessage Create(string message, Action? confirmAction, Action? cancelAction)
    {
        var request = ReferencePool.Acquire<ConfirmMessage>();
        request.Message = message ?? string.Empty;
        request.ConfirmAction = confirmAction;
        request.CancelAction = cancelAction;
        return request;
    }

    public void Clear()
    {
        Message = string.Empty;
        ConfirmAction = null;
        CancelAction = null;
    }
}
