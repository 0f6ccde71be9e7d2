using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.UI.Forms.Events;

/// <summary>A visible form has started to close.</summary>
public sealed class ShowUICloseEventArg : GameEventArgs
{
    public static readonly int EventId = typeof(ShowUICloseEventArg).GetHashCode();

    public override int Id => EventId;

    /// <summary>The form's asset name.</summary>
    public string CloseUIName { get; private set; } = string.Empty;

    public static ShowUICloseEventArg Create(string closeUIName)
    {
        var e = ReferencePool.Acquire<ShowUICloseEventArg>();
        e.CloseUIName = closeUIName;
        return e;
    }

    // The name is overwritten by the next Create; nothing reads a released event.
    public override void Clear()
    {
    }
}
