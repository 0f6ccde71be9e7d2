/*
 * Checks two text helpers: CustomLabel, which forwards text and colour to a Label on its node, and
 * FollowTextComponent, which lays out an icon beside the text. The CustomLabel tests work on a
 * bare scene without ticking, while the icon test needs a GameLoop because the layout is done
 * during a tick.
 */
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Framework.Tests.Support;
using TolvaneHost.SceneHelpers;

namespace RingRail.Framework.Tests.SceneHelpers;

public sealed class CustomLabelTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly Scene _scene = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void WithBothLabels_WritesOnlyThePlainOne()
    {
        var node = _scene.Create("lb_cost");
        // The rich label is added first, so taking the first Label found would pick the wrong one.
        var rich = node.AddComponent(new Label { RichText = true, Text = "rich" });
        var plain = node.AddComponent(new Label { RichText = false, Text = "plain" });
        var label = node.AddComponent<CustomLabel>();

        label.text = "120K";
        label.color = Color.Red;

        Assert.Equal("120K", plain.Text);
        Assert.Equal(Color.Red, plain.Color);
        Assert.Equal("rich", rich.Text);
        Assert.Equal(Color.White, rich.Color);
        Assert.Equal("120K", label.text);
    }

    [Fact]
    public void WithOnlyARichLabel_UsesIt_AlsoWhenAddedBeforeTheLabelOnAnInactiveNode()
    {
        var node = _scene.Create("lb_message");
        node.SetActive(false);
        // Added before the label exists, so the lookup must not be settled at this point.
        var label = node.AddComponent<CustomLabel>();
        var rich = node.AddComponent(new Label { RichText = true });

        label.text = "<rotate=-90>Hi</rotate>";

        Assert.Equal("<rotate=-90>Hi</rotate>", rich.Text);
    }

    [Fact]
    public void WithoutLabels_WarnsReadsEmptyAndWhite_AndSettingDoesNothing()
    {
        var label = _scene.Create("lb_none").AddComponent<CustomLabel>();

        label.text = "x";

        Assert.Equal(string.Empty, label.text);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), label.color);
        // One warning per access: setting the text, reading it and reading the colour.
        Assert.Equal(3, _log.Lines.Count(l => l == (LogLevel.Warning, "not find any text Component")));
    }

    [Fact]
    public void FollowText_PutsTheIconLeftOfTheText_AndCentresBoth()
    {
        var loop = new RingRail.Engine.Core.GameLoop();
        var node = loop.Scene.Create("lb_gold");
        node.AddComponent<RectTransform>();
        var plain = node.AddComponent(new Label { RichText = false, Text = "1234" });
        var icon = loop.Scene.Create("icon", node.Transform).AddComponent<RectTransform>();
        icon.SizeDelta = new Vector2(40f, 40f);
        var follow = node.AddComponent(new FollowTextComponent { space = 5f, isCenter = true, CenterPos = 10f });
        loop.Tick(1f / 60f);

        Assert.Same(icon, follow.followNode);
        Assert.Equal(new Vector2(0.5f, 0.5f), icon.AnchorMin);
        // The text's left edge is half its width from the centre; the icon's centre lies a further
        // 20 (half the icon) plus 5 (the space) to the left.
        Assert.Equal(new Vector2(-(40f + plain.PreferredWidth) / 2f - 5f, 0f), icon.AnchoredPosition);
        // Icon and space add 45 units on the left only, so the node shifts right by 22.5 to centre
        // the pair on 10, giving 32.5. With the icon hidden the shift disappears.
        Assert.Equal(10f + 45f / 2f, node.GetComponent<RectTransform>()!.AnchoredPosition.X);

        icon.SceneObject.SetActive(false);
        loop.Tick(1f / 60f);
        Assert.Equal(10f, node.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }
}
