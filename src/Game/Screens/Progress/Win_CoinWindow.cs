using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Forms.Binding;
using Tolvane.Event;
using Tolvane.Util;

namespace RingRail.Game.Screens.Progress;

/// <summary>The gold counter over the playing screen: the current world's gold, kept up to date while open.</summary>
public sealed class Win_CoinWindow : UIFormLogicBindBehaviour<Win_CoinWindowBind>
{
    private readonly TextBuffer m_Text = new();
    private EventHandler<GameEventArgs> m_OnGoodsChange = null!;
    private DataWorld m_World = null!;
    private DataSystem m_System = null!;
    private Action<bool> m_OnNotation = null!;

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_World = Lauch.Data.GetData<DataWorld>();
        m_System = Lauch.Data.GetData<DataSystem>();
        m_OnGoodsChange = OnGoodsChange;
        m_OnNotation = _ => Show(m_World.WorldInfo.GoldData.Count);
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Subscribe(ShowGoodsChangeEventArgs.EventId, m_OnGoodsChange);
        if (m_System.ScientificData != null)
        {
            Register(m_System.ScientificData, m_OnNotation);
        }
        Show(m_World.WorldInfo.GoldData.Count);
    }

    // The change carries the new amount: only the gold of the world being played is shown.
    private void OnGoodsChange(object? sender, GameEventArgs e)
    {
        var change = (ShowGoodsChangeEventArgs)e;
        var gold = m_World.WorldInfo.GoldData;
        if (change.Type == GoodType.Gold && change.GoodKey == gold.GoodKey)
        {
            Show(change.Count);
        }
    }

    /// <summary>Shows the gold rounded up to a whole amount, in the short big-number form of the chosen notation.</summary>
    private void Show(double gold)
    {
        var label = BindView.TxtCoin;
        if (label == null)
        {
            return;
        }
        label.SetText(m_Text.Clear().Append(new BigNumber(Math.Ceiling(gold), m_System.Notation)).Span);
    }
}
