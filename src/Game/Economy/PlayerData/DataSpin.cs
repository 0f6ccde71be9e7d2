using RingRail.Game.App;
using RingRail.Game.App.Config;
using Tolvane.Data;
using Tolvane.Util;
using TolvaneHost;

namespace RingRail.Game.Economy.PlayerData;

/// <summary>A first-spin flag and a random pick from the spin table. No screen uses it yet.</summary>
public sealed class DataSpin : Data
{
    public const string spinFirstStr = "spinIsFirst";

    private BindableBoolSave? m_SpinIsFirst;

    /// <summary>The draw's random source; tests seed it.</summary>
    public Random Random { get; set; } = GameRandom.Shared;

    public bool IsFirstSpin
    {
        get => m_SpinIsFirst?.Value ?? true;
        set
        {
            if (m_SpinIsFirst != null && m_SpinIsFirst.Value != value)
            {
                m_SpinIsFirst.Value = value;
            }
        }
    }

    public override void Init()
    {
        Log.Info("Init DataSpin");
    }

    public override void Load()
    {
        Log.Info("Load DataSpin");
        var node = Lauch.DataNode.GetOrAddNode(spinFirstStr, null);
        m_SpinIsFirst = BindableBoolSave.Create(node.FullName, true);
        node.SetData(m_SpinIsFirst);
    }

    public override void Shutdown()
    {
    }

    public SpinConfigInfo? GetSpinConfigInfo(int id)
    {
        var rows = ConfigRows.Spin(Lauch.DataTable);
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].ID == id)
            {
                return rows[i];
            }
        }
        return null;
    }

    /// <summary>A row of the spin table drawn uniformly, or null for an empty table.</summary>
    public SpinConfigInfo? GetReward()
    {
        var rows = ConfigRows.Spin(Lauch.DataTable);
        return rows.Count == 0 ? null : rows[Random.Next(0, rows.Count)];
    }
}
