using System.Security.Cryptography;

namespace Tolvane.Util;

/// <summary>
/// The game's one random source. Everything that draws random numbers (stone layout, piece throws, offers, the
/// scripted player) draws from <see cref="Shared"/>, so a run is repeated by seeding it once at start.
/// </summary>
public static class GameRandom
{
    private static readonly SeededRandom Source = new(NewSeed());

    /// <summary>The shared generator. It stays the same object when reseeded, so it may be kept in fields.</summary>
    public static Random Shared => Source;

    /// <summary>The seed the shared generator was last started from.</summary>
    public static int Seed => Source.Seed;

    /// <summary>Restarts the shared generator from the seed: the same seed gives the same numbers again.</summary>
    public static void Reset(int seed) => Source.Reset(seed);

    /// <summary>A fresh seed for a run that was given none (taken from the system, not from the shared source).</summary>
    public static int NewSeed() => RandomNumberGenerator.GetInt32(int.MaxValue);
}
