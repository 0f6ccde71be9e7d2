using System.Numerics;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.World.Trains;

namespace RingRail.Game.World.Worlds;

/// <summary>
/// What the playing camera must keep in sight of one world: the head car, the loading car with its stack of
/// material, and the building under construction from its plot to its top.
/// </summary>
public sealed class ConvoyFraming : IFramePointSource
{
    /// <summary>Height of a car's body above its position.</summary>
    public const float CarHeight = 1f;

    private static readonly Predicate<TrainEntity> IsHeadCar = static t => t.Data?.TrainID == ConstClassValue.FirstTrainID;
    private static readonly Predicate<TrainEntity> IsLoadingCar = static t => t.Data?.TrainID == ConstClassValue.LoadMaterialTrainID;

    private readonly WorldEntity m_World;
    private TrainEntity? m_HeadCar;
    private TrainEntity? m_LoadingCar;

    public ConvoyFraming(WorldEntity world)
    {
        m_World = world;
    }

    /// <summary>Points at most <see cref="Collect"/> writes.</summary>
    public const int MaxPoints = 12;

    public int Collect(Span<Vector3> points)
    {
        int n = 0;
        if (!m_World.IsCurrentWorld)
        {
            return n;
        }
        m_HeadCar = Find(m_HeadCar, IsHeadCar);
        if (m_HeadCar != null)
        {
            var p = m_HeadCar.CachedTransform.Position;
            points[n++] = p;
            points[n++] = p + Vector3.UnitY * CarHeight;
        }
        m_LoadingCar = Find(m_LoadingCar, IsLoadingCar);
        if (m_LoadingCar != null)
        {
            var p = m_LoadingCar.CachedTransform.Position;
            points[n++] = p;
            points[n++] = p + Vector3.UnitY * (CarHeight + StackHeight(m_LoadingCar));
        }
        if (m_World.GetBuildingChildView() is { } view && view.GetConstructionBounds() is { } bounds)
        {
            var min = bounds.Min;
            var max = bounds.Max;
            points[n++] = new Vector3(min.X, min.Y, min.Z);
            points[n++] = new Vector3(max.X, min.Y, min.Z);
            points[n++] = new Vector3(min.X, min.Y, max.Z);
            points[n++] = new Vector3(max.X, min.Y, max.Z);
            points[n++] = new Vector3(min.X, max.Y, min.Z);
            points[n++] = new Vector3(max.X, max.Y, min.Z);
            points[n++] = new Vector3(min.X, max.Y, max.Z);
            points[n++] = new Vector3(max.X, max.Y, max.Z);
        }
        return n;
    }

    /// <summary>How high the loading car's stacks are drawn.</summary>
    private static float StackHeight(TrainEntity loadingCar) =>
        loadingCar.Fsm?.CurrentState is Train.LoadingState loading ? loading.DrawnHeight : 0f;

    private static TrainEntity? Find(TrainEntity? cached, Predicate<TrainEntity> match) =>
        cached != null && cached.Available && match(cached) ? cached : Lauch.Entity.GetEntity(match);
}
