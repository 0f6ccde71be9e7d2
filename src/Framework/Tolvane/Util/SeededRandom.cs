/*
 * Forwards each draw to an inner Random that Reset replaces, so holders of this object see the
 * restarted sequence without fetching it again.
 */
namespace Tolvane.Util;

/// <summary>A generator that can be restarted from a seed while callers keep the same object.</summary>
public sealed class SeededRandom : Random
{
    private Random m_Inner;

    public SeededRandom(int seed)
    {
        Seed = seed;
        m_Inner = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reset(int seed)
    {
        Seed = seed;
        m_Inner = new Random(seed);
    }

    /// <summary>
    /// The overrides keep draws on m_Inner; a base method left in place could draw from the base
    /// class's own state and ignore the seed.
    /// </summary>
    public override int Next() => m_Inner.Next();

    public override int Next(int maxValue) => m_Inner.Next(maxValue);

    public override int Next(int minValue, int maxValue) => m_Inner.Next(minValue, maxValue);

    public override long NextInt64() => m_Inner.NextInt64();

    public override long NextInt64(long maxValue) => m_Inner.NextInt64(maxValue);

    public override long NextInt64(long minValue, long maxValue) => m_Inner.NextInt64(minValue, maxValue);

    public override double NextDouble() => m_Inner.NextDouble();

    public override float NextSingle() => m_Inner.NextSingle();

    public override void NextBytes(byte[] buffer) => m_Inner.NextBytes(buffer);

    public override void NextBytes(Span<byte> buffer) => m_Inner.NextBytes(buffer);

    /// <summary>
    /// Sample is protected and cannot be called on m_Inner, so NextDouble supplies the value, with
    /// the same range from 0 up to but excluding 1.
    /// </summary>
    protected override double Sample() => m_Inner.NextDouble();
}
