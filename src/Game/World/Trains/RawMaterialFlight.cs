using RingRail.Engine.Tweening;
using RingRail.Game.Economy.Compound;
using RingRail.Game.World.Buildings;
using Tolvane;

namespace RingRail.Game.World.Trains;

/// <summary>
/// One piece thrown from the loading car into a building; pooled, with its landing callback made once,
/// so throwing allocates nothing in steady state.
/// </summary>
internal sealed class RawMaterialFlight : IReference
{
    private readonly Action m_OnLanded;
    private Train.LoadingState? m_Owner;
    private RawMaterialEntity? m_Piece;
    private BuildInfo? m_Build;
    private BuildEntityChildView? m_View;

    public RawMaterialFlight()
    {
        m_OnLanded = OnLanded;
    }

    public static RawMaterialFlight Create(Train.LoadingState owner, RawMaterialEntity piece, BuildInfo build, BuildEntityChildView view)
    {
        var flight = ReferencePool.Acquire<RawMaterialFlight>();
        flight.m_Owner = owner;
        flight.m_Piece = piece;
        flight.m_Build = build;
        flight.m_View = view;
        return flight;
    }

    /// <summary>Jumps the piece to the building's node; it lands 0.2 s later.</summary>
    public void Start() => m_Piece!.Transform.TweenJump(m_View!.Root.Position, 3f, 1, 0.2f).OnComplete(m_OnLanded);

    public void Clear()
    {
        m_Owner = null;
        m_Piece = null;
        m_Build = null;
        m_View = null;
    }

    private void OnLanded()
    {
        var owner = m_Owner!;
        var piece = m_Piece!;
        var build = m_Build!;
        var view = m_View!;
        ReferencePool.Release(this);
        owner.OnPieceLanded(piece, build, view);
    }
}
