/*
 * Pairs an amount with its kind so that sums and differences cannot mix goods; each operator
 * returns a new value.
 */
namespace RingRail.Game.Economy.Goods;

/// <summary>An amount of one kind of good.</summary>
public readonly struct GoodStruct
{
    public GoodStruct(GoodType type, double count)
    {
        Type = type;
        Count = count;
    }

    /// <summary>An amount of gold.</summary>
    public GoodStruct(double count)
        : this(GoodType.Gold, count)
    {
    }

    /// <summary>
    /// Its type is None, so adding it to an amount of gold throws.
    /// </summary>
    public static GoodStruct Zero => new(GoodType.None, 0d);

    public GoodType Type { get; }

    public double Count { get; }

    /// <summary>
    /// Drops the type, which lets GrowUpdataWithGood use a price directly as a number.
    /// </summary>
    public static implicit operator double(GoodStruct good) => good.Count;

    public static GoodStruct operator +(GoodStruct a, GoodStruct b)
    {
        // Amounts of different kinds have no common sum, so a mismatch throws instead of picking
        // one type.
        if (a.Type != b.Type)
        {
            throw new ArgumentException($"GoodType:{a.Type}!=GoodType:{b.Type} cant add");
        }
        return new GoodStruct(a.Type, a.Count + b.Count);
    }

    public static GoodStruct operator -(GoodStruct a, GoodStruct b)
    {
        if (a.Type != b.Type)
        {
            throw new ArgumentException($"GoodType:{a.Type}!=GoodType:{b.Type}");
        }
        return new GoodStruct(a.Type, a.Count - b.Count);
    }

    public static GoodStruct operator *(GoodStruct a, int ratio) => new(a.Type, a.Count * ratio);

    public override string ToString() => $"{Type}:{Count}";
}
