using TolvaneHost.Entities;

namespace RingRail.Game.World.Buildings;

/// <summary>A raw-material piece: on the ground, on the loading car, or flying into the building.</summary>
public sealed class RawMaterialEntity : EntityLogic
{
    public enum RawStateType
    {
        Init = 0,
        Load = 1,
        Build = 2,
    }

    public RawMaterialData? Data { get; private set; }

    public RawStateType StateType { get; private set; }

    /// <summary>Changes the state; loaded and thrown pieces leave physics.</summary>
    public void SetState(RawStateType state) => StateType = state;
}
