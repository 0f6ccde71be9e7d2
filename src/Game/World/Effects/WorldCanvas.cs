using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.World.Trains;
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

    private Camera? m_Camera;
    private Canvas? m_Canvas;
    private EventHandler<GameEventArgs> m_OnGetGold = null!;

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

    private void OnGetGold(object? sender, GameEventArgs e)
    {
        var gold = (ShowUIGetGoldEventArg)e;
        ShowGold(gold.Gold, gold.ScreenPoint);
    }

    private GetGoldEntity? ShowGold(double gold, Vector3 position) =>
        Lauch.Entity.ShowEntityFormConfig<GetGoldEntity>(GoldTextConfig, Transform, GetGoldInfo.Create(gold, position));
}
