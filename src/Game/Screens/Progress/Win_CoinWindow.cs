using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Economy.Host;
using RingRail.Game.UI.Forms.Binding;
using Tolvane.Event;
using Tolvane.Util;

namespace RingRail.Game.Screens.Progress;

/// <summary>The gold counter over the playing screen: the current world's gold, kept up to date while open.</summary>
public sealed class Win_CoinWindow : UIFormLogicBindBehaviour<Win_CoinWindowBind>
{
    private readonly TextBuffer m_Text = new();
    private EventHandler<GameEventArgs> m_OnGoodsChange = null!;

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_OnGoodsChange = (_, _) => Refresh();
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Subscribe(ShowGoodsChangeEventArgs.EventId, m_OnGoodsChange);
        Refresh();
    }

    /// <summary>Shows the gold rounded up to a whole amount, in the short big-number form.</summary>
    private void Refresh()
    {
        var label = BindView.TxtCoin;
        if (label == null)
        {
            return;
        }
        // The world is read each time: after a transition the counter shows the new world's gold.
        double gold = Lauch.Data.GetData<DataWorld>().WorldInfo.GoldData.Count;
        label.SetText(m_Text.Clear().Append(new BigNumber(Math.Ceiling(gold))).Span);
    }
}
