using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.UI.Forms.Events;

/// <summary>A form has finished opening (fired at the end of every open, also when an open form is shown again).</summary>
public sealed class ShowUIOpenEventArg : GameEventArgs
{
    public static readonly int EventId = typeof(ShowUIOpenEventArg).GetHashCode();

    public override int Id => EventId;

    /// <summary>The form's asset name.</summary>
    public string OpenUIName { get; private set; } = string.Empty;

    public static ShowUIOpenEventArg Create(string openUIName)
    {
        var e = ReferencePool.Acquire<ShowUIOpenEventArg>();
        e.OpenUIName = openUIName;
        return e;
    }

    // The name is overwritten by the next Create; nothing reads a released event.
    public override void Clear()
    {
    }
}
