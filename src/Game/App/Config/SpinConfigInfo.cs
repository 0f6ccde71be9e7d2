using RingRail.Game.Economy.Goods;
using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>A segment of the reward wheel.</summary>
public sealed class SpinConfigInfo : IDataRow, ICheckedRow
{
    public int ID { get; set; }

    /// <summary>The good paid, as its 32-bit code.</summary>
    public int RewardEnum { get; set; }

    public double RewardValue { get; set; }

    /// <summary>The wheel angle of the segment, in degrees.</summary>
    public float Angle { get; set; }

    int IDataRow.Id => ID;

    public string? FindProblem()
    {
        if (RewardEnum == (int)GoodType.None || !Enum.IsDefined((GoodType)RewardEnum))
        {
            return $"column 'RewardEnum' has the unknown good {RewardEnum}";
        }
        return double.IsFinite(RewardValue) && RewardValue >= 0d ? null : $"column 'RewardValue' is {RewardValue}, not zero or more";
    }
}
