using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App.Config;
using RingRail.Game.UI.Forms.Core;
using Tolvane;
using Tolvane.DataTables;
using Tolvane.ObjectPools;
using TolvaneHost;
using TolvaneHost.DataTables;

namespace RingRail.Game.UI.Forms.Host;

/// <summary>
/// The form service in the scene. Builds the UI scene (event system, one canvas per <see cref="WindowType"/>
/// with a dimming backdrop, the UI camera), finds a form's template through its <see cref="UIFormConfigInfo"/>
/// row by the logic's type name, and opens, finds and closes forms by logic type.
/// </summary>
public sealed partial class UIComponent : TolvaneComponent
{
    /// <summary>Reference width of every group canvas.</summary>
    public const int UIWIDTH = 750;

    /// <summary>Reference height of every group canvas.</summary>
    public const int UIHEIGHT = 1334;

    private UIManager m_UIManager = null!;
    private DataTableComponent? m_DataTableComponent;

    /// <summary>Colour of every group's backdrop.</summary>
    public Color UIBgColor = new(0f, 0f, 0f, 0.78f);

    /// <summary>Full type name of the helper to create; empty to use <see cref="m_CustomUIHelper"/>.</summary>
    public string m_UIHelperTypeName = typeof(DefaultUIFormHelper).FullName!;

    public UIHelperBase? m_CustomUIHelper;

    /// <summary>Parent of the group canvases; created as "UI Form Instances" when the scene sets none.</summary>
    public Transform? m_InstanceRoot;

    private readonly Dictionary<string, Transform> m_UIGroupNodeDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> hieraarchyBgDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UIFormConfigInfo> m_ConfigByFormName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_GroupNameByTemplate = new(StringComparer.Ordinal);
    private IDataTable<UIFormConfigInfo>? m_ConfigTable;
    private UIHelperBase? m_UIHelper;

    /// <summary>The one camera that draws every group canvas; other code converts screen points to canvas points with it.</summary>
    public Camera? UICamera { get; private set; }

    public int UIGroupCount => m_UIManager.UIGroupCount;

    public int UIFormCount => m_UIManager.UICount;

    /// <summary>The form manager (for code that works with serial ids and groups).</summary>
    public IUIManager Manager => m_UIManager;

    /// <summary>The helper the manager builds forms with; null until start or when it could not be created.</summary>
    public UIHelperBase? Helper => m_UIHelper;

    /// <summary>The group's dimming backdrop, or null for an unknown group.</summary>
    public SceneObject? GetBg(string groupName) => hieraarchyBgDict.GetValueOrDefault(groupName);

    /// <summary>The group's canvas node, or null for an unknown group.</summary>
    public Transform? GetuiGroupParent(string uiGroupName) => m_UIGroupNodeDict.GetValueOrDefault(uiGroupName);

    protected override void Awake()
    {
        base.Awake();
        // The game's modules live outside the framework's module registry; this component owns the manager and updates it.
        m_UIManager = new UIManager();
        if (Scene.Services.TryGet<GameLoop>(out var loop))
        {
            loop.ShuttingDown += m_UIManager.Shutdown;
        }
    }

    protected override void Start()
    {
        base.Start();
        m_DataTableComponent = GameEntry.GetComponent<DataTableComponent>();
        if (m_DataTableComponent == null)
        {
            Log.Fatal("DataTable component is invalid.");
            return;
        }
        m_UIManager.SetObjectPoolManager(TolvaneEntry.GetModule<ObjectPoolManager>());

        var helper = CreateHelper();
        if (helper == null)
        {
            Log.Error("Can not create entity helper.");
            return;
        }
        helper.SceneObject.Name = "UI Helper";
        helper.Transform.SetParent(Transform, false);
        helper.Transform.LocalScale = Vector3.One;
        m_UIHelper = helper;
        m_UIManager.SetUIFormHelper(helper);

        CreateInstanceRoot();
        CreateUICamera();
        CreateGroups();
    }

    protected override void Update() => m_UIManager.Update(Time.DeltaTime, Time.UnscaledDeltaTime);

    protected override void OnDestroy()
    {
        m_UIManager.Shutdown();
        UICamera = null;
        base.OnDestroy();
    }

    private UIHelperBase? CreateHelper()
    {
        if (!string.IsNullOrEmpty(m_UIHelperTypeName))
        {
            var type = Utility.Assembly.GetType(m_UIHelperTypeName);
            if (type == null)
            {
                Log.Warning("Can not find helper type '{0}'.", m_UIHelperTypeName);
                return null;
            }
            if (!typeof(UIHelperBase).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            {
                Log.Warning("Type '{0}' is not assignable from '{1}'.", typeof(UIHelperBase).FullName, type.FullName);
                return null;
            }
            var holder = Scene.Create("UI Helper");
            return holder.AddComponent((UIHelperBase)Activator.CreateInstance(type)!);
        }
        if (m_CustomUIHelper == null)
        {
            Log.Warning("You must set custom helper with '{0}' type first.", typeof(UIHelperBase).FullName);
            return null;
        }
        return m_CustomUIHelper;
    }

    private void CreateInstanceRoot()
    {
        // The pointer service is a frame system of the loop; the object marks where it belongs in the tree.
        Scene.Create("EventSystem", Transform);
        if (Scene.Services.TryGet<GameLoop>(out var loop))
        {
            UIEventSystem.Install(loop);
        }
        if (m_InstanceRoot == null)
        {
            m_InstanceRoot = Scene.Create("UI Form Instances", Transform).Transform;
            m_InstanceRoot.LocalScale = Vector3.One;
        }
        m_InstanceRoot.SceneObject.Layer = Layers.UI;
    }

    private void CreateUICamera()
    {
        if (UICamera != null && !UICamera.IsDestroyed)
        {
            return;
        }
        var cameraObject = Scene.Create("UICamera", Transform);
        cameraObject.Layer = Layers.UI;
        cameraObject.Transform.LocalPosition = new Vector3(1000f, 1000f, 1000f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = LayerMask.Of(Layers.UI);
        camera.Orthographic = true;
        camera.FarClipPlane = 300f;
        camera.Depth = 1f;
        UICamera = camera;
    }

    private void CreateGroups()
    {
        var windowTypes = Enum.GetValues<WindowType>();
        for (int i = 0; i < windowTypes.Length; i++)
        {
            var windowType = windowTypes[i];
            string name = windowType.ToString();
            if (!m_UIManager.AddUIGroup(name))
            {
                continue;
            }
            int v = (int)windowType;
            var node = Scene.Create(Utility.Text.Format("UI Group - {0}", name), m_InstanceRoot);
            node.Layer = Layers.UI;
            node.Transform.LocalScale = Vector3.One;
            var canvas = node.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = UICamera;
            canvas.SortingOrder = v + 1;
            canvas.PlaneDistance = UICamera!.FarClipPlane - 50f * v;
            var scaler = node.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = new Vector2(UIWIDTH, UIHEIGHT);
            m_UIGroupNodeDict.Add(name, node.Transform);
            hieraarchyBgDict.Add(name, CreateBackdrop(node.Transform));
        }
    }

    /// <summary>The group's backdrop: a stretched image of <see cref="UIBgColor"/> that dims whatever of the group is drawn before it.</summary>
    private SceneObject CreateBackdrop(Transform groupNode)
    {
        var bg = Scene.Create("bg", groupNode);
        bg.Layer = Layers.UI;
        var rect = bg.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        bg.Transform.LocalPosition = Vector3.Zero;
        bg.Transform.LocalScale = Vector3.One;
        var image = bg.AddComponent<Image>();
        image.Color = UIBgColor;
        bg.SetActive(false);
        return bg;
    }
}
