using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.Goods;
using RingRail.Game.UI.Layout;
using Tolvane.Event;
using TolvaneHost.Entities;

namespace RingRail.Game.World.Effects;

/// <summary>
/// The world-space canvas of the gold texts, drawn by the world UI camera and kept in step with the main
/// camera. Shown once at preload and never hidden; every <see cref="ShowUIGetGoldEventArg"/> becomes a gold text.
/// </summary>
public sealed class WorldCanvas : EntityLogic
{
    public const string GoldTextConfig = "textGold";
    public const string GoldAssetName = "gold";
    public const string UILayerName = "UI";

    /// <summary>A payout this soon after the last one, this close to it, adds to its text instead of making another.</summary>
    public const float MergeSeconds = 0.4f;
    public const float MergeDistance = 2f;

    /// <summary>Share of the screen's height kept between a text and the bottom of the open area.</summary>
    public const float OpenMargin = 0.02f;

    private Camera? m_Camera;
    private Canvas? m_Canvas;
    private EventHandler<GameEventArgs> m_OnGetGold = null!;
    private GetGoldEntity? m_Last;
    private double m_LastTime;

    public Camera? RenderCamera => m_Camera;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        SceneObject.Layer = Layers.NameToLayer(UILayerName);
        m_Canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        m_Canvas.RenderMode = CanvasRenderMode.WorldSpace;
        m_Camera = Lauch.App.WorldUICamera;
        m_Canvas.WorldCamera = m_Camera;
        m_OnGetGold = OnGetGold;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Subscribe(ShowUIGetGoldEventArg.EventId, m_OnGetGold);
        // Builds the first gold text before it is needed; it goes straight back to the pool so "+0" is never seen.
        var warm = ShowGold(0d, Vector3.Zero);
        if (warm != null)
        {
            Lauch.Entity.HideEntity(warm);
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        var main = Camera.FindMain(Scene);
        if (m_Camera == null || main == null)
        {
            return;
        }
        m_Camera.Orthographic = main.Orthographic;
        if (main.Orthographic)
        {
            m_Camera.OrthographicSize = main.OrthographicSize;
        }
        else
        {
            m_Camera.FarClipPlane = main.FarClipPlane;
            m_Camera.FieldOfView = main.FieldOfView;
        }
    }

    /// <summary>
    /// A payout becomes a gold text in the open part of the screen; one close in time and place to the last text
    /// adds to it, so a stream of pieces landing in a building reads as one growing amount, not a blob of texts.
    /// </summary>
    private void OnGetGold(object? sender, GameEventArgs e)
    {
        var gold = (ShowUIGetGoldEventArg)e;
        var at = KeepInOpenArea(gold.ScreenPoint);
        double now = Time.Time;
        if (m_Last != null && m_Last.Available && m_Last.Shown != null && now - m_LastTime <= MergeSeconds
            && Vector3.Distance(m_Last.Shown.InitPos, at) <= MergeDistance)
        {
            m_Last.AddGold(gold.Gold);
            m_LastTime = now;
            return;
        }
        m_Last = ShowGold(gold.Gold, at);
        m_LastTime = now;
    }

    /// <summary>The point moved up on the screen, at its depth, when it lies below the open area (under the buttons).</summary>
    private Vector3 KeepInOpenArea(Vector3 world)
    {
        var main = Camera.FindMain(Scene);
        if (main == null)
        {
            return world;
        }
        var screen = Screen.Of(Scene);
        var point = main.WorldToScreenPoint(world);
        float bottom = (ScreenEdgePanels.Of(Scene).OpenArea(screen.Width, screen.Height).Y + OpenMargin) * screen.Height;
        if (point.Z <= 0f || point.Y >= bottom)
        {
            return world;
        }
        return main.ScreenToWorldPoint(new Vector3(point.X, bottom, point.Z));
    }

    private GetGoldEntity? ShowGold(double gold, Vector3 position) =>
        Lauch.Entity.ShowEntityFormConfig<GetGoldEntity>(GoldTextConfig, Transform, GetGoldInfo.Create(gold, position));
}
