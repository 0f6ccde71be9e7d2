/*
 * Drives a scroll panel with scripted pointer input and checks where its content ends up, what it
 * reports and when a button inside it is clicked. The constructor builds the scene and runs one
 * frame; xUnit makes a new instance for each test, so the scroll position, _changes and _clicks
 * start afresh. Tests queue input on _ui.Input and then run enough host frames to play it before
 * they assert. With 1000 of content in a 400 viewport, 600 is hidden; normalised position 1 is the
 * top and 0 the bottom.
 */
using System.Numerics;
using RingRail.Engine.UI;

namespace RingRail.Engine.Tests.UI;

/// <summary>A 400 x 400 scroll panel in the middle of the screen over a 1000 high content with a button at its top.</summary>
public class ScrollRectTests
{
    private readonly UIScene _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Image _contentFace;
    private readonly Button _button;
    private readonly List<Vector2> _changes = new();
    private int _clicks;

    public ScrollRectTests()
    {
        var canvas = _ui.CreateCanvas("Canvas", 0);
        var panel = _ui.CreateImage(canvas.Transform, "Panel", 375, 667, 400, 400);
        panel.SceneObject.AddComponent<RectClip>();
        _contentFace = _ui.CreateImage(panel.Transform, "Content", 0, 0, 400, 1000);
        _content = _contentFace.RectTransform;
        // Anchoring and pivoting at the top centre makes AnchoredPosition the offset of the
        // content's top from the viewport's top: zero at the start, 600 when scrolled to the end.
        var top = new Vector2(0.5f, 1f);
        _content.SetAnchors(top, top);
        _content.Pivot = top;
        _content.AnchoredPosition = Vector2.Zero;
        _button = _ui.CreateButton(_content.Transform, "Button", 200, 950, 400, 100);
        _button.OnClick.AddListener(() => _clicks++);
        _scroll = panel.SceneObject.AddComponent(new ScrollRect { Content = _content });
        _scroll.OnValueChanged.AddListener(_changes.Add);
        _ui.Host.Frames(1);
    }

    [Fact]
    public void ADrag_MovesTheContentWithThePointer_WithinItsEdges_AndReportsTheNormalisedPosition()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition);

        // 300 up of the 600 that are hidden.
        Drag(375, 500, 375, 800);
        Assert.Equal(0.5f, _scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0.5f, _changes[^1].Y, 4);

        // Asks for 800 with only 300 left, so the position must stop at 0.
        Drag(375, 500, 375, 1300);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition);

        // Sideways the content fits: it does not move that way.
        Drag(300, 600, 500, 600);
        Assert.Equal((0f, 0f), (_scroll.HorizontalNormalizedPosition, _scroll.VerticalNormalizedPosition));
    }

    [Fact]
    public void TheWheel_ScrollsOnlyOverThePanel()
    {
        _ui.Input.MoveTo(375, 667).NextFrame().Scroll(-1f).NextFrame();
        _ui.Host.Frames(2);
        Assert.Equal(1f - _scroll.ScrollSensitivity / 600f, _scroll.VerticalNormalizedPosition, 4);

        // (50, 50) lies outside the panel, which spans 175 to 575 by 467 to 867, so the position
        // must not change.
        _ui.Input.MoveTo(50, 50).NextFrame().Scroll(-1f).NextFrame();
        _ui.Host.Frames(2);
        Assert.Equal(1f - _scroll.ScrollSensitivity / 600f, _scroll.VerticalNormalizedPosition, 4);

        _ui.Input.MoveTo(375, 667).NextFrame().Scroll(5f).NextFrame();
        _ui.Host.Frames(2);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void SettingThePosition_PlacesTheContent_AndClampsIt()
    {
        _scroll.VerticalNormalizedPosition = 0f;
        // The content's bottom on the viewport's: its top 600 above the viewport's top.
        Assert.Equal(new Vector2(0f, 600f), _content.AnchoredPosition);

        // X reads 0 and not a clamped 1, because content as wide as the viewport has no room to
        // scroll sideways.
        _scroll.NormalizedPosition = new Vector2(3f, -1f);
        Assert.Equal(new Vector2(0f, 0f), _scroll.NormalizedPosition);
        Assert.Equal(new Vector2(0f, 600f), _content.AnchoredPosition);
    }

    [Fact]
    public void ATapClicksAButtonInTheContent_ButADragStartingOnItDoesNot()
    {
        _ui.Tap(375, 817);
        Assert.Equal(1, _clicks);

        // Both ends lie on the button, which moves up with the content, so it is the drag itself
        // that must suppress the click.
        Drag(375, 817, 375, 837);
        Assert.Equal(1, _clicks);
        Assert.True(_scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void ContentOutsideTheViewport_IsClippedForThePointer()
    {
        // Below the viewport (which ends at 467) the content goes on down to -133.
        Assert.NotSame(_contentFace, _ui.Events!.RaycastTop(new Vector2(375, 400)));
        Assert.Same(_contentFace, _ui.Events.RaycastTop(new Vector2(375, 600)));
    }

    private void Drag(float fromX, float fromY, float toX, float toY)
    {
        // Press, four equal moves and release take one frame each, so seven host frames cover the
        // gesture with one to spare.
        var input = _ui.Input.Press(fromX, fromY).NextFrame();
        for (int i = 1; i <= 4; i++)
        {
            input.MoveTo(fromX + (toX - fromX) * i / 4f, fromY + (toY - fromY) * i / 4f).NextFrame();
        }
        input.Release().NextFrame();
        _ui.Host.Frames(7);
    }
}
