/*
 * Turns reward events into flying icon entities. OnInit must run before OnOpen, because it fills
 * the handler that OnOpen subscribes and the rectangle that ToLocal measures. Each event then has
 * its two screen points converted by ToLocal, its asset and template chosen by good type, and its
 * icons shown by Fly under this form's transform.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.Goods;
using RingRail.Game.UI.Forms.Binding;
using Tolvane.Event;
using TolvaneHost.CoinFlight;

namespace RingRail.Game.Screens.Effects;

/// <summary>
/// The reward overlay, open for the whole run: every <see cref="ShowFlyGoodEffectEventArg"/> of gold or
/// diamonds becomes that many icons bursting from the start point and flying to the end point.
/// </summary>
public sealed class UIEffect : UIFormLogicBindBehaviour<UIEffectBind>
{
    public const string CoinAssetName = "coin";
    public const string DiamondAssetName = "diamond";
    public const float FlyTime = 0.7f;

    private EventHandler<GameEventArgs> m_OnFlyGood = null!;
    private RectTransform m_Rect = null!;

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_OnFlyGood = OnFlyGood;
        m_Rect = GetComponent<RectTransform>()!;
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Subscribe(ShowFlyGoodEffectEventArg.EventId, m_OnFlyGood);
    }

    /// <summary>A screen pixel as a point of this overlay's rectangle, measured from its pivot.</summary>
    public Vector3 ToLocal(Vector2 screenPoint)
    {
        var canvas = Canvas.FindRoot(m_Rect);
        if (canvas == null)
        {
            // With no root canvas both ends of a flight become zero, so the icons start and end at
            // the pivot.
            return Vector3.Zero;
        }
        var rect = m_Rect.GetCanvasRect();
        // The bracket is the pivot in canvas units. With Min (0,0), size (800,600) and pivot
        // (0.5,0.5) it is (400,300), so canvas point (500,300) gives (100,0).
        var local = canvas.ScreenToCanvasPoint(screenPoint) - (rect.Min + rect.Size * m_Rect.Pivot);
        return new Vector3(local, 0f);
    }

    private void OnFlyGood(object? sender, GameEventArgs e)
    {
        var fly = (ShowFlyGoodEffectEventArg)e;
        var start = ToLocal(fly.StartScreenPoint);
        var end = ToLocal(fly.EndScreenPoint);
        // Goods of other types match no case and show nothing.
        switch (fly.GoodType)
        {
            case GoodType.Gold:
                Fly(CoinAssetName, BindView.Gold, start, end, fly.Count);
                break;
            case GoodType.Diamond:
                Fly(DiamondAssetName, BindView.Diamond, start, end, fly.Count);
                break;
        }
    }

    private void Fly(string assetName, string template, Vector3 start, Vector3 end, int count)
    {
        if (template.Length == 0)
        {
            return;
        }
        Transform parent = Transform;
        // Each icon gets its own CoinFlyInfo with the same ends and time; a count of zero or less
        // shows none.
        for (int i = 0; i < count; i++)
        {
            Lauch.Entity.ShowEntity<CoinComponent>(assetName, parent, template, CoinFlyInfo.Create(start, end, FlyTime, null));
        }
    }
}
