using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Input;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Engine.Tests.UI;

/// <summary>A headless loop with input and the UI event system; the screen is the reference size, so pixels are canvas units.</summary>
public sealed class UIScene
{
    public UIScene(int width = 750, int height = 1334, bool withEvents = true)
    {
        Loop = new GameLoop();
        Host = new HeadlessHost(Loop);
        Input = InputPump.Install(Loop).Injector;
        Screen.Of(Scene).SetSize(width, height);
        if (withEvents)
        {
            Events = UIEventSystem.Install(Loop);
        }
    }

    public GameLoop Loop { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Loop.Scene;

    public InputInjector Input { get; }

    public UIEventSystem? Events { get; }

    public Canvas CreateCanvas(string name, int sortingOrder)
    {
        var obj = Scene.Create(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An image of the given size with its centre at a point of the parent (pixels from its lower-left corner).</summary>
    public Image CreateImage(Transform parent, string name, float x, float y, float width, float height)
    {
        var obj = Scene.Create(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return obj.AddComponent<Image>();
    }

    public Button CreateButton(Transform parent, string name, float x, float y, float width, float height)
    {
        var image = CreateImage(parent, name, x, y, width, height);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Presses the mouse at a point, then releases it at another one a frame later.</summary>
    public void Tap(float x, float y) => Drag(x, y, x, y);

    public void Drag(float fromX, float fromY, float toX, float toY)
    {
        Input.Press(fromX, fromY).NextFrame().MoveTo(toX, toY).NextFrame().Release();
        Host.Frames(3);
    }
}
