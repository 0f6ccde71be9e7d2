using RingRail.Engine.Scenes;

namespace RingRail.Game.World.Buildings;

/// <summary>
/// The shown pieces of a scene that lie on the ground (or are landing on it), counted as pieces change state:
/// every hit asks, and walking the pile for it cost more than the hit.
/// </summary>
public sealed class GroundPieces
{
    public int Count { get; internal set; }

    public static GroundPieces Of(Scene scene) => scene.Services.GetOrAdd(static () => new GroundPieces());
}
