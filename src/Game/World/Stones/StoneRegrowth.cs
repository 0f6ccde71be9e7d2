using RingRail.Engine.Scenes;

namespace RingRail.Game.World.Stones;

/// <summary>The broken stones of a scene in the order they grow back (by due time), each with the break it queued for.</summary>
public sealed class StoneRegrowth
{
    internal PriorityQueue<(StoneEntity Stone, int Break), float> Queue { get; } = new();

    public static StoneRegrowth Of(Scene scene) => scene.Services.GetOrAdd(static () => new StoneRegrowth());

    /// <summary>Room for that many broken stones (and one stale entry each), so play does not grow the queue.</summary>
    public void Reserve(int stones) => Queue.EnsureCapacity(stones * 2);
}
