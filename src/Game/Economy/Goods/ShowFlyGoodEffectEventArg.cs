/*
 * Pooled request for a flying-goods effect, carrying the good, the start and end points on screen
 * and the number of pieces. The shorter Create overloads fill in DefaultCount, or the screen
 * centre as the start, and pass through the full one.
 */
using System.Numerics;
using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.Economy.Goods;

/// <summary>Asks the effect layer to fly a number of good pieces across the screen.</summary>
public sealed class ShowFlyGoodEffectEventArg : GameEventArgs
{
    public const int DefaultCount = 10;

    /// <summary>
    /// Taken from the type's runtime hash, so it identifies the event within one run and is no
    /// value to save.
    /// </summary>
    public static readonly int EventId = typeof(ShowFlyGoodEffectEventArg).GetHashCode();

    public override int Id => EventId;

    public GoodType GoodType { get; private set; }

    public Vector2 StartScreenPoint { get; private set; }

    public Vector2 EndScreenPoint { get; private set; }

    /// <summary>How many pieces fly.</summary>
    public int Count { get; private set; }

    public static ShowFlyGoodEffectEventArg Create(GoodType type, Vector2 startScreenPoint, Vector2 endScreenPoint, int count)
    {
        // The instance may have been used before, so all four values are assigned here.
        var e = ReferencePool.Acquire<ShowFlyGoodEffectEventArg>();
        e.GoodType = type;
        e.StartScreenPoint = startScreenPoint;
        e.EndScreenPoint = endScreenPoint;
        e.Count = count;
        return e;
    }

    public static ShowFlyGoodEffectEventArg Create(GoodType type, Vector2 startScreenPoint, Vector2 endScreenPoint) =>
        Create(type, startScreenPoint, endScreenPoint, DefaultCount);

    /// <summary>From the screen centre (integer halves of the screen size).</summary>
    public static ShowFlyGoodEffectEventArg Create(GoodType type, Vector2 endScreenPoint, int screenWidth, int screenHeight) =>
        Create(type, new Vector2(screenWidth / 2, screenHeight / 2), endScreenPoint, DefaultCount);

    /// <summary>
    /// The two points keep their old values until the next Create overwrites them.
    /// </summary>
    public override void Clear()
    {
        GoodType = GoodType.None;
        Count = 0;
    }
}
