using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.Screens.Art;

/// <summary>
/// Shows the models put under <see cref="mModelRotateContainer"/> inside this view's rectangle, turning
/// them about the vertical from <see cref="mStartAngleY"/> to <see cref="mEndAngleY"/> over
/// <see cref="mRotateTime"/> seconds while <see cref="mIsRotate"/>. The container is moved to a stage of
/// the view's own, far from the world, where a camera of its own draws the layers of
/// <see cref="mModelLayer"/> into a texture that a "ModelImage" under the view shows: the models are
/// moved to the first of those layers, lit by the scene's light, and framed whatever their size.
/// </summary>
public sealed class ModelShowArtView : BaseViewBehaviour
{
    public const string StageName = "ModelShowStage";
    public const string ImageName = "ModelImage";

    /// <summary>How far above the model the camera looks down, in degrees.</summary>
    private const float ViewPitch = 18f;

    private const float FieldOfView = 30f;

    /// <summary>Room round the model, as a share of its size (its measure round the axis already leaves some).</summary>
    private const float Margin = 1.0f;

    public Button? mMainBtn;

    /// <summary>The node the shown models are put under.</summary>
    public Transform? mModelRotateContainer;

    public SceneObject? mSelectedEffect;

    public SceneObject? mFinalSelectEffect;

    public bool mIsRotate = true;

    public float mStartAngleY;

    public float mEndAngleY = 360f;

    /// <summary>Seconds for one turn from the start angle to the end angle.</summary>
    public float mRotateTime = 5f;

    /// <summary>The layers the view's camera draws; the models are put on the first of them.</summary>
    public LayerMask mModelLayer = LayerMask.Of(Layers.Default);

    private readonly List<MeshRenderer> _renderers = new();
    private SceneObject? _stage;
    private int _slot = -1;
    private float _turned;

    /// <summary>The camera that draws the models (made at awake).</summary>
    public Camera? ModelCamera { get; private set; }

    /// <summary>The image that shows the camera's picture in the view's rectangle.</summary>
    public RawImage? ModelImage { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _slot = ModelStageSlots.Of(Scene).Take();
        _stage = Scene.Create(StageName);
        _stage.Transform.Position = ModelStageSlots.PositionOf(_slot);

        var container = mModelRotateContainer ?? Scene.Create("ModelRotateContainer").Transform;
        container.SetParent(_stage.Transform, false);
        container.LocalPosition = Vector3.Zero;
        mModelRotateContainer = container;

        var texture = new RenderTexture(1, 1);
        ModelCamera = Scene.Create("ModelCamera", _stage.Transform).AddComponent(new Camera
        {
            TargetTexture = texture,
            CullingMask = mModelLayer,
            ClearFlags = CameraClearFlags.SolidColor,
            BackgroundColor = new Color(0f, 0f, 0f, 0f),
            FieldOfView = FieldOfView,
            Depth = -100f,
        });

        var imageNode = Scene.Create(ImageName, Transform);
        imageNode.Layer = SceneObject.Layer;
        var rect = imageNode.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        // First under the view, so the view's own labels and buttons are drawn over the model.
        imageNode.Transform.SetAsFirstSibling();
        ModelImage = imageNode.AddComponent(new RawImage { Texture = texture, RaycastTarget = false });
        Turn(0f);
    }

    protected override void OnEnable() => _stage?.SetActive(true);

    protected override void OnDisable() => _stage?.SetActive(false);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ModelCamera?.TargetTexture?.Release();
        if (_stage != null && !_stage.IsDestroyed)
        {
            _stage.Destroy();
        }
        ModelStageSlots.Of(Scene).Return(_slot);
        _stage = null;
    }

    protected override void Update()
    {
        if (mIsRotate)
        {
            // Unscaled: a window may be open while the game is paused.
            Turn(Time.UnscaledDeltaTime);
        }
    }

    protected override void LateUpdate()
    {
        if (mModelRotateContainer == null || ModelCamera == null || ModelImage == null)
        {
            return;
        }
        ModelCamera.CullingMask = mModelLayer;
        int layer = FirstLayer(mModelLayer.Value);
        if (layer >= 0)
        {
            SetLayer(mModelRotateContainer, layer);
        }
        ModelImage.MatchTextureToRect();
        Frame(mModelRotateContainer, ModelCamera);
    }

    /// <summary>Moves the turn on by some seconds and sets the container's angle.</summary>
    private void Turn(float seconds)
    {
        if (mModelRotateContainer == null)
        {
            return;
        }
        float t = 0f;
        if (mRotateTime > 0f && float.IsFinite(mRotateTime))
        {
            _turned = (_turned + seconds) % mRotateTime;
            t = _turned / mRotateTime;
        }
        float angle = mStartAngleY + (mEndAngleY - mStartAngleY) * t;
        mModelRotateContainer.LocalRotation = MathUtil.AngleAxis(angle, Vector3.UnitY);
    }

    /// <summary>
    /// Points the camera at the models from the front, a little above, near enough that they fill the
    /// picture at every angle of the turn: they are measured round the container's vertical axis.
    /// </summary>
    private void Frame(Transform container, Camera camera)
    {
        _renderers.Clear();
        container.SceneObject.GetComponentsInChildren(_renderers);
        var toContainer = container.WorldToLocal;
        float radius = 0f, bottom = float.MaxValue, top = float.MinValue;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.Enabled || renderer.Mesh == null)
            {
                continue;
            }
            var bounds = renderer.Mesh.Bounds;
            var toLocal = renderer.Transform.LocalToWorld * toContainer;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = Vector3.Transform(Corner(bounds, corner), toLocal);
                radius = MathF.Max(radius, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
                bottom = MathF.Min(bottom, p.Y);
                top = MathF.Max(top, p.Y);
            }
        }
        _renderers.Clear();
        if (top < bottom)
        {
            return;
        }
        float scale = MaxAxis(container.LossyScale);
        float halfHeight = (top - bottom) * 0.5f;
        float size = MathF.Max(0.01f, MathF.Sqrt(radius * radius + halfHeight * halfHeight) * scale * Margin);
        var centre = container.TransformPoint(new Vector3(0f, (top + bottom) * 0.5f, 0f));

        float halfVertical = FieldOfView * 0.5f * MathUtil.Deg2Rad;
        float halfHorizontal = MathF.Atan(MathF.Tan(halfVertical) * camera.Aspect);
        float distance = size / MathF.Sin(MathF.Min(halfVertical, halfHorizontal));
        // The stage is a root without a turn, so this looks along world z, tipped down.
        var look = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(ViewPitch, 0f, 0f));
        camera.Transform.Position = centre - look * distance;
        camera.Transform.LookAt(centre);
        camera.NearClipPlane = MathF.Max(0.01f, distance - size * 1.5f);
        camera.FarClipPlane = distance + size * 1.5f;
    }

    private static Vector3 Corner(Bounds bounds, int index) => bounds.Center + bounds.Extents * new Vector3(
        (index & 1) == 0 ? -1f : 1f, (index & 2) == 0 ? -1f : 1f, (index & 4) == 0 ? -1f : 1f);

    private static float MaxAxis(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private static int FirstLayer(int mask)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            if ((mask & (1 << layer)) != 0)
            {
                return layer;
            }
        }
        return -1;
    }

    private static void SetLayer(Transform node, int layer)
    {
        node.SceneObject.Layer = layer;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SetLayer(children[i], layer);
        }
    }
}
