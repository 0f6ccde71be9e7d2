using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.UI.Widgets;

/// <summary>
/// A routed button that greys itself when it cannot be used: by recolouring its images, or by showing a grey
/// overlay sprite. The engine's disabled tint is switched off so the greying is this component's alone.
/// With <see cref="interactableCanTouch"/> a greyed button still takes clicks.
/// </summary>
public class BtnTakeInteractableComponent : AutoAddListenerButton
{
    /// <summary>How the button shows that it cannot be used.</summary>
    public enum InteracterableType
    {
        None = 0,
        ChangeImageColor = 1,
        ChangeNewImage = 2,
    }

    /// <summary>Name of the grey overlay object.</summary>
    public const string GrayObjectName = "grapObj";

    public GrayIamgeInfo[] GrayIamgeInfos = [];

    /// <summary>The button's own image; the first image on the node or below when not set.</summary>
    public Image? image;

    /// <summary>Sprite of the grey overlay.</summary>
    public string? GraySprite;

    public InteracterableType interacterableType = InteracterableType.ChangeImageColor;

    /// <summary>A button that is not interactable still receives clicks (it is only greyed).</summary>
    public bool interactableCanTouch;

    /// <summary>The grey overlay, created on demand.</summary>
    public SceneObject? grapObj;

    protected bool m_interactable;

    public bool interactable
    {
        get => m_interactable;
        set
        {
            if (value == m_interactable)
            {
                return;
            }
            m_interactable = value;
            if (!interactableCanTouch && btn != null)
            {
                btn.Interactable = value;
            }
            RefreshButtonInteractable();
        }
    }

    public virtual void RefreshButtonInteractable()
    {
        switch (interacterableType)
        {
            case InteracterableType.ChangeNewImage:
                ShowGrayObject();
                break;
            case InteracterableType.ChangeImageColor:
                grapObj?.SetActive(false);
                for (int i = 0; i < GrayIamgeInfos.Length; i++)
                {
                    var info = GrayIamgeInfos[i];
                    if (info.image != null)
                    {
                        info.image.Color = m_interactable ? info.initColor : info.grayColor;
                    }
                }
                break;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        image ??= SceneObject.GetComponentInChildren<Image>();
        if (GrayIamgeInfos.Length == 0 && image != null)
        {
            GrayIamgeInfos = [new GrayIamgeInfo { image = image, initColor = image.Color }];
        }
        if (btn != null)
        {
            btn.DisabledColor = new Color(1f, 1f, 1f, 1f);
            m_interactable = btn.Interactable;
        }
    }

    protected override void Start()
    {
        base.Start();
        RefreshButtonInteractable();
    }

    private void ShowGrayObject()
    {
        if (grapObj == null || grapObj.IsDestroyed)
        {
            grapObj = CreateGrayObject();
        }
        grapObj.SetActive(!m_interactable);
        if (image != null && GrayIamgeInfos.Length > 0)
        {
            image.Color = GrayIamgeInfos[0].initColor;
        }
    }

    private SceneObject CreateGrayObject()
    {
        var obj = Scene.Create(GrayObjectName, Transform);
        obj.Layer = SceneObject.Layer;
        // First child: drawn over the node's own image, under its other children.
        obj.Transform.SetSiblingIndex(0);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        var gray = obj.AddComponent<Image>();
        if (image != null)
        {
            gray.Type = image.Type;
            gray.SpriteName = GraySprite;
        }
        return obj;
    }
}
