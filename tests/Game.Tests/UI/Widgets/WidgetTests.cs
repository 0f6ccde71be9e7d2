/*
 * Checks the small UI widgets, such as buttons with a usable state, currency icons, toggles and ad
 * badges, plus two scene helpers for picking points and materials. The fixture starts a FormsScene
 * with game data, and the UI tests build their nodes under its "Normal" group. A typical test adds
 * the widget, runs one frame where its start-up matters, changes a property and reads the effect
 * on the engine components or nodes. Checks made without a frame in between require the change to
 * be immediate.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Services;
using RingRail.Game.Tests.UI.Forms.Support;
using RingRail.Game.UI.Widgets;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Tests.UI.Widgets;

public sealed class WidgetTests : IDisposable
{
    private readonly FormsScene _scene = new FormsScene(withGameData: true).Start();

    public void Dispose() => _scene.Dispose();

    private SceneObject Canvas => _scene.UI.GetuiGroupParent("Normal")!.SceneObject;

    /// <summary>
    /// Puts a Label and then a CustomLabel on the same node, so a caller can use either one.
    /// Raycasts are off so that a label lying over a button does not take its press.
    /// </summary>
    private static CustomLabel AddLabel(SceneObject parent, string name)
    {
        var obj = parent.Scene.Create(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Label>().RaycastTarget = false;
        return obj.AddComponent<CustomLabel>();
    }

    [Fact]
    public void GoldButton_WithoutLabels_StillTogglesItsUnusableObject()
    {
        var button = FormsScene.AddButton(Canvas, "btnGold", 100f, 100f);
        var unactive = _scene.Scene.Create("unactive", button.Transform);
        var gold = button.SceneObject.AddComponent(new BtnGoldComponent { m_unactive = unactive });
        _scene.Host.Frames(1);
        // New nodes start active, so finding it inactive shows that the widget itself hid it
        // during start-up.
        Assert.False(unactive.ActiveSelf);

        gold.interactable = false;

        Assert.True(unactive.ActiveSelf);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void GoldButton_ColoursBothPriceLabelsByItsState()
    {
        var button = FormsScene.AddButton(Canvas, "btnGold", 100f, 100f);
        var rich = AddLabel(button.SceneObject, "lb_cost");
        // The second price label is handed over as a plain Label, so the widget has to colour and
        // fill both kinds.
        var plain = AddLabel(button.SceneObject, "lb_cost2").GetComponent<Label>()!;
        var gold = button.SceneObject.AddComponent(new BtnGoldComponent { lb_cost = rich, lb_cost2 = plain });
        gold.SetMessage("120");

        gold.interactable = false;
        Assert.Equal(new Color(1f, 0f, 0f), rich.color);
        Assert.Equal(new Color(1f, 0f, 0f), plain.Color);
        gold.interactable = true;

        Assert.Equal(Color.White, rich.color);
        Assert.Equal("120", plain.Text);
    }

    /// <summary>
    /// The look is the same in both cases; only interactableCanTouch decides whether a tap on the
    /// greyed button still counts.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void GreyedButton_TakesClicksOnlyWhenAllowedToBeTouched(bool canTouch, int clicks)
    {
        var button = FormsScene.AddButton(Canvas, "btnGrey", 100f, 100f);
        var image = button.GetComponent<Image>()!;
        // Set before the widget is added and expected back at the end, so the widget has to
        // remember the image's own colour and cannot fall back to white.
        image.Color = new Color(0.2f, 0.6f, 1f);
        var grey = button.SceneObject.AddComponent(new BtnTakeInteractableComponent { interactableCanTouch = canTouch });
        int count = 0;
        button.OnClick.AddListener(() => count++);
        _scene.Host.Frames(1);

        grey.interactable = false;
        _scene.Tap(100f, 100f);

        Assert.Equal(clicks, count);
        Assert.Equal(GrayIamgeInfo.DefaultGray, image.Color);
        // With a white disabled tint, the grey on the image is not coloured a second time.
        Assert.Equal(Color.White, button.DisabledColor);
        grey.interactable = true;
        Assert.Equal(new Color(0.2f, 0.6f, 1f), image.Color);
    }

    [Fact]
    public void GreyOverlay_IsMadeOnce_UnderTheOtherChildren_AndShownWhileUnusable()
    {
        var button = FormsScene.AddButton(Canvas, "btnGrey", 100f, 100f);
        _scene.Scene.Create("Text", button.Transform).AddComponent<RectTransform>();
        var grey = button.SceneObject.AddComponent(new BtnTakeInteractableComponent
        {
            interacterableType = BtnTakeInteractableComponent.InteracterableType.ChangeNewImage,
            GraySprite = "Grey",
        });
        _scene.Host.Frames(1);

        grey.interactable = false;
        grey.interactable = true;
        // The second switch to unusable is what would create a duplicate overlay. The child count
        // of 2 below is the text plus a single overlay.
        grey.interactable = false;

        var overlay = grey.grapObj!;
        Assert.Equal(BtnTakeInteractableComponent.GrayObjectName, overlay.Name);
        // Siblings draw in order, so index 0 keeps the overlay beneath the button's text.
        Assert.Equal(0, overlay.Transform.GetSiblingIndex());
        Assert.Equal(2, button.Transform.ChildCount);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal("Grey", overlay.GetComponent<Image>()!.SpriteName);
        Assert.Equal(new Vector2(100f, 100f), overlay.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void PriceButton_NoEnoughThenInit_RestoresColourAndUse_AndTheSameStateTwiceDoesNothing()
    {
        var button = FormsScene.AddButton(Canvas, "mBtnEnter", 100f, 100f);
        var textNode = _scene.Scene.Create("Price", button.Transform);
        textNode.AddComponent<RectTransform>();
        var label = AddLabel(textNode, "Text");
        textNode.AddComponent<TextTaskImageComponent>();
        var red = new Color(1f, 0.3f, 0.3f);
        // Gets only the two colours. The label and the price node are not passed in, so the widget
        // has to find them under the button.
        var priced = button.SceneObject.AddComponent(new BtnTakeTextComponent { NoEnoughTextColor = red, InitTextColor = Color.White });
        priced.SetMessage("500");
        _scene.Host.Frames(1);
        Assert.Equal("500", label.text);

        priced.SetBtnState(BtnTakeTextComponent.BtnState.NoEnough);
        Assert.Equal(red, label.color);
        Assert.False(button.Interactable);
        // Black is neither of the widget's colours, so it works as a marker: if the repeated
        // NoEnough call did any work, the label would turn red again.
        label.color = Color.Black;
        priced.SetBtnState(BtnTakeTextComponent.BtnState.NoEnough);
        Assert.Equal(Color.Black, label.color);

        priced.SetBtnState(BtnTakeTextComponent.BtnState.Init);

        Assert.Equal(Color.White, label.color);
        Assert.True(button.Interactable);
    }

    [Theory]
    [InlineData(TextTaskImageComponent.ImageType.Gold, true, false, false)]
    [InlineData(TextTaskImageComponent.ImageType.Video, false, true, false)]
    [InlineData(TextTaskImageComponent.ImageType.Other, false, false, true)]
    [InlineData(TextTaskImageComponent.ImageType.None, false, false, false)]
    public void CurrencyText_ShowsOnlyTheIconOfItsKind(TextTaskImageComponent.ImageType type, bool gold, bool video, bool other)
    {
        var node = _scene.Scene.Create("Cost", Canvas.Transform);
        var goldIcon = _scene.Scene.Create("Gold", node.Transform);
        var videoIcon = _scene.Scene.Create("Video", node.Transform);
        // Gold and Video are nodes that are switched on and off, while Other is an Image, so its
        // check reads Enabled and not ActiveSelf.
        var otherIcon = _scene.Scene.Create("Other", node.Transform).AddComponent<Image>();
        var text = node.AddComponent(new TextTaskImageComponent { Gold = goldIcon, Video = videoIcon, Other = otherIcon });

        text.ShowImageType(type);

        Assert.Equal(gold, goldIcon.ActiveSelf);
        Assert.Equal(video, videoIcon.ActiveSelf);
        Assert.Equal(other, otherIcon.Enabled);
    }

    [Fact]
    public void ToggleShow_SwitchesItsObjectSets_WithTheToggle()
    {
        var node = _scene.Scene.Create("Sound", Canvas.Transform);
        var on = _scene.Scene.Create("Sound_on", node.Transform);
        var off = _scene.Scene.Create("Sound_off", node.Transform);
        var toggle = node.AddComponent<Toggle>();
        // Sets the state before the widget exists and raises no event, so the widget must read the
        // toggle's current value at start-up. The later change through IsOn tests the event path.
        toggle.SetIsOnWithoutNotify(true);
        node.AddComponent(new ToggleShowComponent { CheckShowObj = [on], UncheckShowObj = [off] });
        _scene.Host.Frames(1);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        toggle.IsOn = false;

        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
    }

    [Fact]
    public void AdReadyObjects_FollowTheLoadNotice()
    {
        var services = (InstantPublisherServices)Lauch.Publisher;
        // Must come before the widget is added: the badge is checked straight after AddComponent,
        // with no frame run, so the state is read at that moment.
        services.RewardedReady = false;
        var badge = _scene.Scene.Create("Badge", Canvas.Transform);
        var node = _scene.Scene.Create("Offer", Canvas.Transform);
        node.AddComponent(new AdReadyShowComponent { ADShowList = [badge] });
        Assert.False(badge.ActiveSelf);

        services.RewardedReady = true;
        // The change of readiness reaches the badge only after a frame.
        _scene.Host.Frames(1);

        Assert.True(badge.ActiveSelf);
        // The badge hangs under the canvas and not under this node, so switching the offer off
        // does not hide it. Readiness then drops and returns, and the badge is still shown.
        node.SetActive(false);
        services.RewardedReady = false;
        services.RewardedReady = true;
        _scene.Host.Frames(1);
        Assert.True(badge.ActiveSelf);
    }

    /// <summary>
    /// In the expected values -1 stands for the node itself and other numbers for a child index.
    /// Looping goes round the children only: with the node included, index 4 gives child (4 - 1) %
    /// 3 = 0 and not the node again. Without it, index 3 gives child 0 and index 4 gives child 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { -1, 0, 1, 2, 0 })]
    [InlineData(false, true, new[] { 0, 1, 2, 0, 1 })]
    public void RandomPoints_IndexTheNodeAndItsChildren(bool includeSelf, bool loop, int[] expected)
    {
        var node = _scene.Scene.Create("Points");
        for (int i = 0; i < 3; i++)
        {
            _scene.Scene.Create("P" + i, node.Transform);
        }
        var points = node.AddComponent(new RandomPointComponent { InCludeSelf = includeSelf, IsLoop = loop });

        Assert.Equal(includeSelf ? 4 : 3, points.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var want = expected[i] < 0 ? node.Transform : node.Transform.GetChild(expected[i]);
            Assert.Same(want, points[i]);
        }
    }

    [Fact]
    public void RandomPoints_WithoutLoop_RejectAnIndexPastTheChildren_AndWithoutChildrenGiveTheNode()
    {
        var node = _scene.Scene.Create("Points");
        _scene.Scene.Create("P0", node.Transform);
        var strict = node.AddComponent(new RandomPointComponent { InCludeSelf = false, IsLoop = false });
        // With one child and the node left out, 0 is the only valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => strict[1]);

        // With no children, any index or random pick has just the node to return, so 5 is accepted
        // here. The fixed seed keeps the run repeatable.
        var lonely = _scene.Scene.Create("Lonely").AddComponent(new RandomPointComponent { Random = new Random(3) });
        Assert.Same(lonely.Transform, lonely[5]);
        Assert.Same(lonely.Transform, lonely.RandomNode());
    }

    [Fact]
    public void MaterialSets_PickBySetIndex_OwnCopyOrShared()
    {
        var red = new Material("Red", new Color(1f, 0f, 0f));
        var blue = new Material("Blue", new Color(0f, 0f, 1f));
        var obj = _scene.Scene.Create("Train");
        var renderer = obj.AddComponent(new MeshRenderer(Primitives.Cube, red));
        var change = obj.AddComponent(new MeshRendererMaterialChange { materials1 = [red], materials2 = [blue] });

        change.SetSharedMaterial(1);
        Assert.Same(blue, renderer.Material);
        // There are only two sets; an index beyond them falls back to the first one.
        change.SetSharedMaterial(7);
        Assert.Same(red, renderer.Material);

        change.SetMaterial(1);
        var own = renderer.Material!;
        // SetMaterial gives the renderer a copy with the same colour, so changing it leaves the
        // shared blue material alone.
        Assert.NotSame(blue, own);
        Assert.Equal(blue.Color, own.Color);
        change.SetMaterial(0);
        // Returning to set 1 must bring back the copy made earlier. A new copy on each switch
        // would lose changes made to it and pile up materials.
        change.SetMaterial(1);
        Assert.Same(own, renderer.Material);
    }
}
