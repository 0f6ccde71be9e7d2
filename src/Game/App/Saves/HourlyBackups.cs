using RingRail.Engine.Scenes;
using RingRail.Game.App.Procedure;
using TolvaneHost;

namespace RingRail.Game.App.Saves;

/// <summary>Keeps a copy of the save at every full hour of play, counted over every run.</summary>
public sealed class HourlyBackups : Component
{
    private PlayerSaves? m_Saves;
    private BaseComponent? m_Base;
    private ProcedureComponent? m_Procedure;
    private double m_Next = double.NaN;

    protected override void Start()
    {
        base.Start();
        m_Saves = PlayerSaves.Of(Scene);
        m_Base = GameEntry.GetComponent<BaseComponent>();
        m_Procedure = GameEntry.GetComponent<ProcedureComponent>();
    }

    protected override void Update()
    {
        // The play time counts from the save once the game is loaded and playing.
        if (m_Saves == null || m_Base == null || m_Procedure?.CurrentProcedure is not (ProcedureBattle or ProcedureShowNext))
        {
            return;
        }
        double played = m_Base.GamePlayTime;
        if (double.IsNaN(m_Next))
        {
            m_Next = NextHourAfter(played);
        }
        if (played >= m_Next)
        {
            m_Next = NextHourAfter(played);
            m_Saves.BackUp();
        }
    }

    private static double NextHourAfter(double played) =>
        (Math.Floor(played / PlayerSaves.BackupSeconds) + 1d) * PlayerSaves.BackupSeconds;
}
