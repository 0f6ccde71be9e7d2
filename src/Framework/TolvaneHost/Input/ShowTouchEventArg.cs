using System.Numerics;
using Tolvane;
using Tolvane.Event;

namespace TolvaneHost.Input;

/// <summary>One phase of a touch (or of the mouse), or a zoom step, fired by <see cref="TouchScreenComponent"/>.</summary>
public sealed class ShowTouchEventArg : GameEventArgs
{
    public static readonly int EventId = typeof(ShowTouchEventArg).GetHashCode();

    public override int Id => EventId;

    public ScreenTouchType Type { get; private set; }

    /// <summary>Screen position in pixels from the lower-left corner; zero for zoom steps.</summary>
    public Vector3 TouchPos { get; private set; }

    public static ShowTouchEventArg Create(ScreenTouchType type) => Create(type, Vector3.Zero);

    public static ShowTouchEventArg Create(ScreenTouchType type, Vector3 touchPos)
    {
        var e = ReferencePool.Acquire<ShowTouchEventArg>();
        e.Type = type;
        e.TouchPos = touchPos;
        return e;
    }

    public override void Clear()
    {
        Type = ScreenTouchType.None;
        TouchPos = Vector3.Zero;
    }
}
