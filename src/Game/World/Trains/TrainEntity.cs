using TolvaneHost.Entities;

namespace RingRail.Game.World.Trains;

/// <summary>One car of the convoy (head car, loading car or item train), or a still display model in a window.</summary>
public sealed class TrainEntity : EntityLogic
{
    public TrainData? Data { get; private set; }

    /// <summary>The car's own track distance while it glides to a changed slot.</summary>
    public float CurrentPosition;

    /// <summary>The car is gliding to a changed slot.</summary>
    public bool isAddSpeed;

    private int index;

    /// <summary>The slot in the convoy; a changed slot makes the car glide there.</summary>
    public int Index
    {
        get => index;
        set
        {
            if (value != index)
            {
                isAddSpeed = true;
            }
            index = value;
        }
    }
}
