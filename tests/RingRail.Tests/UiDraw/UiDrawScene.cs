/*
 * Builds a complete test screen in the constructor and keeps the graphics worth checking in
 * properties. Three layers of drawing stack up: the main camera shows the cube without the UI
 * layer, the UI camera adds the first canvas on top, and the overlay canvas comes last. Nearly
 * everything on the canvases is made through Add, which puts it on the UI layer with its size and
 * place. After frames have run, PixelBounds tells where a graphic should be in the picture, and
 * Clicks tells whether the button was hit.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Sprites;
using RingRail.Engine.UI.Text;
using RingRail.Game.Content.Sprites;

namespace RingRail.Tests.UiDraw;

/// <summary>
/// A small screen over a 3D picture, laid out like the game's: a UI camera, one scaled canvas with a
/// panel, a load bar filled to 70 %, a label of numbers, a turned label with every character turned
/// back (as the load meter does), a button, icons and a radial timer. Colours are picked to be found.
/// </summary>
internal sealed class UiDrawScene
{
    public static readonly Color Sky = Color.FromHex("#A9D6F5");
    public static readonly Color PanelColor = Color.FromHex("#2E5E8C");
    /// <summary>
    /// Used behind both the load bar and the meter, so a search of the whole picture for this
    /// colour can land on either.
    /// </summary>
    public static readonly Color BarBack = Color.FromHex("#1B2733");
    /// <summary>
    /// Shared by the load bar and the radial timer; the meter's fill has a green of its own.
    /// </summary>
    public static readonly Color BarColor = Color.FromHex("#F2B705");
    public static readonly Color ButtonColor = Color.FromHex("#D6336C");
    public static readonly Color TopBarColor = Color.FromHex("#3A2F5B");

    public UiDrawScene(GameLoop loop)
    {
        // Set before anything else, because Add reaches the scene through this property.
        Loop = loop;
        var scene = loop.Scene;
        UIEventSystem.Install(loop);
        // The icons below refer to sprites by name, GameSprites.Coin among them, so the game's set
        // goes into this scene's library.
        GameSprites.Register(SpriteLibrary.Of(scene));

        var main = scene.Create("Main Camera");
        main.Transform.Position = new Vector3(0f, 3f, -6f);
        main.Transform.LookAt(Vector3.Zero);
        // The lower depth draws this camera before the UI camera at 1, and the mask keeps the
        // canvas out of the 3D view, where it would otherwise be drawn as well.
        main.AddComponent(new Camera { Depth = -1f, BackgroundColor = Sky, CullingMask = LayerMask.Everything.Without(Layers.UI) });
        var cube = scene.Create("Cube");
        cube.Transform.LocalScale = new Vector3(2f);
        cube.AddComponent(new MeshRenderer(Primitives.Cube, new Material("Cube", Color.FromHex("#E8574A"))));
        scene.Create("Sun").AddComponent(new DirectionalLight { Intensity = 0.8f }).Transform.Rotation = MathUtil.FromEulerDegrees(50f, -30f, 0f);

        var uiCamera = scene.Create("UICamera");
        uiCamera.Layer = Layers.UI;
        // Clearing depth alone keeps the 3D picture underneath while the cube's depth can no
        // longer hide the UI.
        var camera = uiCamera.AddComponent(new Camera
        {
            ClearFlags = CameraClearFlags.DepthOnly,
            CullingMask = LayerMask.Of(Layers.UI),
            Orthographic = true,
            Depth = 1f,
        });

        var root = scene.Create("UI Group - Test");
        root.Layer = Layers.UI;
        Canvas = root.AddComponent<Canvas>();
        Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        Canvas.WorldCamera = camera;
        root.AddComponent<CanvasScaler>();

        Panel = Add<Image>("Panel", root.Transform, new Vector2(0f, 330f), new Vector2(640f, 420f));
        Panel.SpriteName = StandardSprites.Panel;
        Panel.Type = ImageType.Sliced;
        Panel.Color = PanelColor;

        Numbers = Add<Label>("Numbers", Panel.Transform, new Vector2(0f, 120f), new Vector2(560f, 90f));
        Numbers.Text = "Gold 1,234,567";
        Numbers.FontSize = 64f;
        Numbers.Style = FontStyle.Bold;

        var back = Add<Image>("BarBack", Panel.Transform, new Vector2(0f, 0f), new Vector2(520f, 56f));
        back.Color = BarBack;
        // The same size as its back, so what is not filled shows BarBack: of 520 units, 364 are
        // filled and 156 are left.
        Bar = Add<Image>("Bar", back.Transform, Vector2.Zero, new Vector2(520f, 56f));
        Bar.Color = BarColor;
        Bar.Type = ImageType.Filled;
        Bar.FillMethod = FillMethod.Horizontal;
        Bar.FillAmount = 0.7f;

        Wrapped = Add<Label>("Wrapped", Panel.Transform, new Vector2(0f, -125f), new Vector2(560f, 110f));
        // One paragraph mixes colour, weight and size tags, so wrapping has to measure runs of 30
        // and 44 within the same 560 units.
        Wrapped.Text = "Merge <color=#FFD23F>three</color> trains into one of the <b>next</b> level, <size=44>bigger</size> and faster.";
        Wrapped.FontSize = 30f;
        Wrapped.WordWrap = true;

        // The load meter: a bar standing upright, its label turned a quarter and each character turned back.
        var meterBack = Add<Image>("Meter", root.Transform, new Vector2(-300f, -200f), new Vector2(90f, 420f));
        meterBack.SpriteName = StandardSprites.Panel;
        meterBack.Type = ImageType.Sliced;
        meterBack.Color = BarBack;
        var meterFill = Add<Image>("MeterFill", meterBack.Transform, Vector2.Zero, new Vector2(90f, 420f));
        meterFill.Color = Color.FromHex("#4DB36B");
        meterFill.Type = ImageType.Filled;
        meterFill.FillMethod = FillMethod.Vertical;
        // The fill is 294 of the 420 units high.
        meterFill.FillAmount = 0.7f;
        Rotated = Add<Label>("lb_capacity", meterBack.Transform, Vector2.Zero, new Vector2(400f, 80f));
        // A quarter turn anticlockwise makes the 400 x 80 label 80 wide and 400 tall, which fits
        // the 90 x 420 meter. The line then reads upwards.
        Rotated.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The tag's -90 cancels the label's +90, so each character stands upright although the
        // line climbs.
        Rotated.Text = "<rotate=-90>7/ 10";
        Rotated.FontSize = 52f;
        Rotated.Style = FontStyle.Bold;

        var buttonImage = Add<Image>("btnPlay", root.Transform, new Vector2(60f, -250f), new Vector2(360f, 130f));
        buttonImage.SpriteName = StandardSprites.Panel;
        buttonImage.Type = ImageType.Sliced;
        buttonImage.Color = ButtonColor;
        // The button sits on the same object as its image, so the image's rectangle is the area
        // that can be clicked.
        Button = buttonImage.SceneObject.AddComponent<Button>();
        Button.OnClick.AddListener(() => Clicks++);
        var caption = Add<Label>("Caption", buttonImage.Transform, Vector2.Zero, new Vector2(360f, 130f));
        caption.Text = "PLAY";
        caption.FontSize = 56f;
        caption.Style = FontStyle.Bold;
        caption.OutlineColor = Color.FromHex("#7A1238");
        caption.OutlineWidth = 3f;
        // The caption covers the whole button, so it is taken out of hit testing and the pointer
        // reaches the image beneath.
        caption.RaycastTarget = false;

        var icons = new[] { GameSprites.Coin, StandardSprites.Ad, StandardSprites.Lock, StandardSprites.Circle };
        for (int i = 0; i < icons.Length; i++)
        {
            // The centres lie 110 apart, at -200, -90, 20 and 130; the timer below continues the
            // row at 240.
            var icon = Add<Image>(icons[i], root.Transform, new Vector2(-200f + i * 110f, -470f), new Vector2(90f, 90f));
            icon.SpriteName = icons[i];
            // A white tint leaves the coin's own colours unchanged, while the other icons are
            // tinted off-white.
            icon.Color = icons[i] == GameSprites.Coin ? Color.White : Color.FromHex("#F4F4F4");
            icon.RaycastTarget = false;
        }
        var timer = Add<Image>("Timer", root.Transform, new Vector2(240f, -470f), new Vector2(90f, 90f));
        timer.SpriteName = StandardSprites.Circle;
        timer.Color = BarColor;
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        // Six tenths of a full turn is 216 degrees.
        timer.FillAmount = 0.6f;

        // An overlay canvas needs no camera: it is drawn after every camera, over everything.
        var overlay = scene.Create("Overlay");
        overlay.Layer = Layers.UI;
        var overlayCanvas = overlay.AddComponent<Canvas>();
        overlayCanvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        overlay.AddComponent<CanvasScaler>();
        TopBar = Add<Image>("TopBar", overlay.Transform, Vector2.Zero, new Vector2(0f, 90f));
        // The anchors span the canvas's top edge, so the width of 0 given above means no
        // difference from the canvas width. With the pivot at the top, the 90 units of height hang
        // down from that edge.
        TopBar.RectTransform.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        TopBar.RectTransform.Pivot = new Vector2(0.5f, 1f);
        TopBar.RectTransform.AnchoredPosition = Vector2.Zero;
        TopBar.Color = TopBarColor;
        var coins = Add<Label>("Coins", TopBar.Transform, Vector2.Zero, new Vector2(300f, 90f));
        coins.Text = "<color=#FFD23F>12.5K</color> coins";
        coins.FontSize = 44f;
    }

    public GameLoop Loop { get; }

    /// <summary>
    /// The camera canvas, not the overlay one; PixelBounds converts with it.
    /// </summary>
    public Canvas Canvas { get; }

    public Image Panel { get; }

    public Image Bar { get; }

    public Label Numbers { get; }

    public Label Wrapped { get; }

    public Label Rotated { get; }

    public Button Button { get; }

    public Image TopBar { get; }

    /// <summary>
    /// Raised by the button's listener alone, once for each OnClick.
    /// </summary>
    public int Clicks { get; private set; }

    /// <summary>A graphic's corners in window pixels from the top-left, as the engine's own canvas maths puts them.</summary>
    public (Vector2 Min, Vector2 Max) PixelBounds(Graphic graphic, int windowHeight)
    {
        var rect = graphic.RectTransform.GetCanvasRect();
        var min = Canvas.CanvasToScreenPoint(rect.Min);
        var max = Canvas.CanvasToScreenPoint(rect.Max);
        // Screen points count up from the bottom and window pixels down from the top, so the
        // vertical ends swap. In a window 1000 high, a rect from 200 to 300 becomes 700 to 800.
        return (new Vector2(min.X, windowHeight - max.Y), new Vector2(max.X, windowHeight - min.Y));
    }

    /// <summary>
    /// The layer matters: on another one the object would fall outside the UI camera's mask and
    /// inside the main camera's. The rect gets its size and place before the graphic is added.
    /// </summary>
    private T Add<T>(string name, Transform parent, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var obj = Loop.Scene.Create(name, parent);
        obj.Layer = Layers.UI;
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj.AddComponent<T>();
    }
}
