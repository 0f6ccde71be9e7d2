using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Forms.Core;
using RingRail.Game.UI.Forms.Events;
using RingRail.Game.UI.Forms.Host;
using TolvaneHost;

namespace RingRail.Game.UI.Forms.Lifecycle;

/// <summary>
/// One form instance under its group's canvas: the lifecycle the form manager drives and the open and
/// close animations. Exceptions from the logic never leave it; they are logged and the manager goes on.
/// </summary>
public sealed partial class UIForm : Component, IUIForm
{
    private int m_SerialId;
    private string m_UIFormAssetName = string.Empty;
    private IUIGroup m_UIGroup = null!;
    private int m_DepthInUIGroup;
    private UIFormLogic? m_UIFormLogic;

    /// <summary>The scale the <see cref="OpenAnimType.Scale"/> kinds start from and end at.</summary>
    public float initScale = 0.4f;

    private RectTransform? rectTransform;
    private Vector3 initPos;
    private Vector3[] initPositions = [];
    private Vector3[] initScales = [];
    private CanvasGroup? canvasGroup;
    private WindowInfo? windowInfo;

    /// <summary>Set by a logic in its OnInit when its form covers the whole screen: the 3D scene stops drawing while it is open.</summary>
    public bool IsFullScreenUI;

    public int SerialId => m_SerialId;

    public string UIFormAssetName => m_UIFormAssetName;

    public object Handle => SceneObject;

    public IUIGroup UIGroup => m_UIGroup;

    public int DepthInUIGroup => m_DepthInUIGroup;

    public UIFormLogic? Logic => m_UIFormLogic;

    public WindowInfo? WindowInfo => windowInfo;

    public CanvasGroup? CanvasGroup => canvasGroup;

    public void OnInit(int serialId, string uiFormAssetName, IUIGroup uiGroup, bool isNewInstance, object? userData)
    {
        // A reused instance whose close animation still plays finishes that close first, so the logic
        // drops its closing flag and old subscriptions before it opens again.
        if (m_UIFormLogic != null && m_UIFormLogic.IsClosing)
        {
            OnCloseFormFinish();
        }
        m_SerialId = serialId;
        m_UIFormAssetName = uiFormAssetName;
        m_UIGroup = uiGroup;
        m_DepthInUIGroup = 0;
        SceneObject.SetActive(true);

        var info = userData as ShowUIInfo;
        if (info?.m_UILogicType == null)
        {
            Log.Error("UI logic type is invalid.");
            return;
        }
        if (!isNewInstance)
        {
            return;
        }
        m_UIFormLogic = GetComponent<UIFormLogic>() ?? AddLogic(info.m_UILogicType);
        if (m_UIFormLogic == null)
        {
            Log.Error("UI form '{0}' can not get UI form logic.", uiFormAssetName);
            return;
        }
        windowInfo = GetComponent<WindowInfo>();
        rectTransform = GetComponent<RectTransform>();
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

        initPos = Vector3.Zero;
        var moveList = MoveList;
        initPositions = new Vector3[moveList.Length];
        initScales = new Vector3[moveList.Length];
        for (int i = 0; i < moveList.Length; i++)
        {
            var node = moveList[i].MoveNode;
            initPositions[i] = node?.LocalPosition ?? Vector3.Zero;
            initScales[i] = node?.LocalScale ?? Vector3.One;
        }

        try
        {
            m_UIFormLogic.OnInit(info.m_UserData);
        }
        catch (Exception exception)
        {
            Log.Error("UI form '[{0}]{1}' OnInit with exception '{2}'.", serialId, uiFormAssetName, exception);
        }
    }

    public void OnOpen(object? userData)
    {
        try
        {
            Ui?.OpenShowingForm(this);
            ShowFormAction();
            m_UIFormLogic!.OnOpen((userData as ShowUIInfo)?.m_UserData);
            GameEntry.GetComponent<EventComponent>()?.Fire(this, ShowUIOpenEventArg.Create(m_UIFormAssetName));
        }
        catch (Exception exception)
        {
            Log.Error("UI form '[{0}]{1}' OnOpen with exception '{2}'.", m_SerialId, m_UIFormAssetName, exception);
        }
    }

    public void OnClose(bool isShutdown, object? userData)
    {
        try
        {
            if (m_UIFormLogic == null || !m_UIFormLogic.Visible)
            {
                return;
            }
            GameEntry.GetComponent<EventComponent>()?.Fire(this, ShowUICloseEventArg.Create(m_UIFormAssetName));
            if (isShutdown)
            {
                OnCloseFormFinish();
            }
            else
            {
                CloseFormAction();
            }
        }
        catch (Exception exception)
        {
            Log.Error("UI form '[{0}]{1}' OnClose with exception '{2}'.", m_SerialId, m_UIFormAssetName, exception);
        }
    }

    public void OnRecycle()
    {
        try
        {
            m_UIFormLogic?.OnRecycle();
        }
        catch (Exception exception)
        {
            Log.Error("UI form '[{0}]{1}' OnRecycle with exception '{2}'.", m_SerialId, m_UIFormAssetName, exception);
        }
        m_SerialId = 0;
        m_DepthInUIGroup = 0;
    }

    public void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        try
        {
            m_UIFormLogic?.OnUpdate(elapseSeconds, realElapseSeconds);
        }
        catch (Exception exception)
        {
            Log.Error("UI form '[{0}]{1}' OnUpdate with exception '{2}'.", m_SerialId, m_UIFormAssetName, exception);
        }
    }

    /// <summary>Ends a close: stops the animations, puts the form back at rest, lets the logic close, updates the backdrop.</summary>
    private void OnCloseFormFinish()
    {
        StopAnimations();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
        }
        Transform.LocalPosition = initPos;
        Transform.LocalScale = Vector3.One;
        try
        {
            m_UIFormLogic?.OnClose();
        }
        catch (Exception exception)
        {
            // The form stays shown but is out of its group; the backdrop is not touched.
            Log.Error("UI form '[{0}]{1}' OnClose with exception '{2}'.", m_SerialId, m_UIFormAssetName, exception);
            return;
        }
        Ui?.RemoveShowingForm(this);
    }

    private UIFormLogic? AddLogic(Type logicType)
    {
        if (logicType.IsAbstract || !typeof(UIFormLogic).IsAssignableFrom(logicType) || logicType.GetConstructor(Type.EmptyTypes) == null)
        {
            return null;
        }
        return SceneObject.AddComponent((UIFormLogic)Activator.CreateInstance(logicType)!);
    }

    private CustomMovePosInfo[] MoveList => windowInfo?.PoisitionMoveList ?? [];

    private static UIComponent? Ui => GameEntry.GetComponent<UIComponent>();
}
