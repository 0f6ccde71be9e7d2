using System.Numerics;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.UI.Forms.Binding;
using RingRail.Game.World.Effects;

namespace RingRail.Game.Screens.Progress;

/// <summary>The trains overview: one entry per train level with the world's count of it (see <see cref="UIBallInfoEntity"/>).</summary>
public sealed class Win_BallsInfoWindow : UIFormLogicBindBehaviour<Win_BallsInfoWindowBind>
{
    public const string EntryName = "UIBallInfoEntity";

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Shown again while open: the entries are made afresh from the world as it is now.
        Lauch.Entity.HideGroupEntity<UIBallInfoEntity>();
        var content = BindView.Content;
        if (content == null)
        {
            return;
        }
        var world = Lauch.Data.GetData<DataWorld>().WorldInfo;
        int levels = Lauch.App.ItemMaxLevel;
        for (int level = 1; level <= levels; level++)
        {
            int count = world.GetItemCountData(level).Value;
            var data = UIBallInfoData.Create(level, count);
            var entry = Lauch.Entity.ShowEntity<UIBallInfoEntity>(EntryName, content, BindView.BallObj, data);
            if (entry == null)
            {
                Tolvane.ReferencePool.Release(data);
                continue;
            }
            Place(entry.SceneObject.GetComponent<RectTransform>(), level - 1);
        }
        SizeContent(levels);
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        Lauch.Entity.HideGroupEntity<UIBallInfoEntity>();
    }

    /// <summary>The content as tall as its rows, shown from the top: more rows than the viewport holds scroll.</summary>
    private void SizeContent(int levels)
    {
        var scroll = BindView.Scroll;
        var content = scroll?.Content;
        if (scroll == null || content == null)
        {
            return;
        }
        int columns = Math.Max(1, BindView.Columns);
        int rows = (levels + columns - 1) / columns;
        content.SizeDelta = new Vector2(content.SizeDelta.X, rows * BindView.CellSize.Y);
        scroll.Refresh();
        scroll.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Entry i in its cell, rows from the top of the content, centred across it.</summary>
    private void Place(RectTransform? rect, int index)
    {
        if (rect == null)
        {
            return;
        }
        int columns = Math.Max(1, BindView.Columns);
        var cell = BindView.CellSize;
        int row = index / columns;
        int column = index % columns;
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.AnchoredPosition = new Vector2((column - (columns - 1) * 0.5f) * cell.X, -(row + 0.5f) * cell.Y);
    }
}
