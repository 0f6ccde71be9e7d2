using Tolvane.Data;
using TolvaneHost.Entities;

namespace RingRail.Game.World.Stones;

/// <summary>A stone of the field: hit points, material thrown at thresholds, regrowth.</summary>
public sealed class StoneEntity : EntityLogic
{
    public StoneData? Data { get; private set; }

    /// <summary>True while the stone is at full hit points; neighbours watch it.</summary>
    public BindableProperty<bool> IsShowActive { get; private set; } = null!;

    /// <summary>Watches a neighbour's flag: a fully surrounded intact stone shows only its outer model.</summary>
    public void AddCheckListner(BindableProperty<bool> flag)
    {
    }
}
