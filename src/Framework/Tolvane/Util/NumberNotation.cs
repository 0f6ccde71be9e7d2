namespace Tolvane.Util;

/// <summary>How a <see cref="BigNumber"/> shows an amount of a thousand and more.</summary>
public enum NumberNotation
{
    /// <summary>"1.5K", "2.25M", "3aa": the game's letters for each factor of 1000.</summary>
    Letters,

    /// <summary>"1.5e3", "1.23e15": three significant digits and the power of ten.</summary>
    Scientific,
}
