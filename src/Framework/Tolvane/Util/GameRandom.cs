using System.Security.Cryptography;
using RingRail.Engine.Core;

namespace Tolvane.Util;

/// <summary>
/// The game's one random source, one per scene. Everything that draws random numbers (stone layout, piece throws,
/// offers, the scripted player) draws from <see cref="Shared"/>, so a run is repeated by seeding it once when its
/// scene is built.
/// </summary>
public static class GameRandom
{
    /// <summary>The running scene's generator. It stays the same object when reseeded, so it may be kept in fields.</summary>
    public static Random Shared => Source;

    /// <summary>The seed the generator was last started from.</summary>
    public static int Seed => Source.Seed;

    private static SeededRandom Source => ServiceRegistry.Ambient.GetOrAdd(static () => new SeededRandom(NewSeed()));

    /// <summary>Restarts the running scene's generator from the seed: the same seed gives the same numbers again.</summary>
    public static void Reset(int seed) => Source.Reset(seed);

    /// <summary>A fresh seed for a run that was given none (taken from the system, not from the shared source).</summary>
    public static int NewSeed() => RandomNumberGenerator.GetInt32(int.MaxValue);
}
