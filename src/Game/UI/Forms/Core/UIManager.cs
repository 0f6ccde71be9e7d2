/*
 * Opens and closes forms in named groups and reuses their instances through a pool. Both setters
 * must run before AddUIGroup and OpenUIForm, which throw otherwise, and a group must exist before
 * a form opens in it. OpenUIForm takes an idle instance or has the helper build one, then
 * initialises the form, adds it to the group and opens it. CloseUIForm reverses the group step and
 * queues the form, and Update empties that queue before it updates the groups.
 */
using Tolvane;
using Tolvane.ObjectPools;

namespace RingRail.Game.UI.Forms.Core;

/// <summary>
/// The form manager. Every instance ever built stays in one pool for the run; a closed form leaves its
/// group at once and goes back to the pool at the next update, while its close animation may still play.
/// </summary>
public sealed class UIManager : IUIManager
{
    /// <summary>Name of the pool that keeps every form instance.</summary>
    public const string InstancePoolName = "UI Instance Pool";

    /// <summary>
    /// Holds the same groups as m_UIGroupList: this one finds them by exact, case-sensitive name,
    /// the list keeps their order. Change both together.
    /// </summary>
    private readonly Dictionary<string, UIGroup> m_UIGroups = new(StringComparer.Ordinal);
    private readonly List<UIGroup> m_UIGroupList = new();
    private readonly Queue<IUIForm> m_RecycleUIForms = new();
    private ObjectPoolManager? m_ObjectPoolManager;
    private IObjectPool<UIInstanceObject>? m_InstancePool;
    private IUIFormHelper? m_UIFormHelper;
    /// <summary>
    /// Last id handed out. It is incremented before use, so the first opening gets 1 and 0 stays
    /// free to mean recycled.
    /// </summary>
    private int m_Serial;

    public int UIGroupCount => m_UIGroups.Count;

    /// <summary>
    /// Summed from the groups at each read; a closed form waiting in the recycle queue is no longer
    /// counted.
    /// </summary>
    public int UICount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < m_UIGroupList.Count; i++)
            {
                count += m_UIGroupList[i].UICount;
            }
            return count;
        }
    }

    /// <summary>Groups in the order they were added (the map order callers walk).</summary>
    internal IReadOnlyList<UIGroup> Groups => m_UIGroupList;

    public void SetObjectPoolManager(ObjectPoolManager objectPoolManager)
    {
        m_ObjectPoolManager = objectPoolManager ?? throw new TolvaneException("Object pool manager is invalid.");
        // Instances are never released while the game runs.
        m_InstancePool = m_ObjectPoolManager.CreateSingleSpawnObjectPool<UIInstanceObject>(
            InstancePoolName, float.MaxValue, int.MaxValue, float.MaxValue);
    }

    public void SetUIFormHelper(IUIFormHelper uiFormHelper) =>
        m_UIFormHelper = uiFormHelper ?? throw new TolvaneException("UI form helper is invalid.");

    public bool AddUIGroup(string uiGroupName)
    {
        CheckReady();
        if (m_UIGroups.ContainsKey(uiGroupName))
        {
            return false;
        }
        var group = new UIGroup(uiGroupName);
        m_UIGroups.Add(uiGroupName, group);
        m_UIGroupList.Add(group);
        return true;
    }

    public IUIGroup? GetGroup(string uiGroupName) => m_UIGroups.GetValueOrDefault(uiGroupName);

    public IUIGroup[] GetAllUIGroups() => m_UIGroupList.ToArray();

    /// <summary>
    /// Scans the groups in order. A closed form is not found, even before it is recycled, because
    /// it has already left its group.
    /// </summary>
    public IUIForm? GetUIForm(int serialId)
    {
        for (int i = 0; i < m_UIGroupList.Count; i++)
        {
            var forms = m_UIGroupList[i].UIForms;
            for (int j = 0; j < forms.Count; j++)
            {
                if (forms[j].SerialId == serialId)
                {
                    return forms[j];
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The same userData goes to CreateUIForm, OnInit and OnOpen. UIComponent passes a pooled
    /// ShowUIInfo and releases it once this returns, so a form must take what it needs during these
    /// calls.
    /// </summary>
    public IUIForm OpenUIForm(string uiFormAssetName, string uiGroupName, object uiFormAsset, object? userData)
    {
        CheckReady();
        if (!m_UIGroups.TryGetValue(uiGroupName, out var group))
        {
            throw new TolvaneException(Utility.Text.Format("Entity group '{0}' is not exist.", uiGroupName));
        }
        // Null means no idle instance has this name. A form closed since the last Update is still
        // in use for the pool, so opening its asset again before then builds a second instance.
        var instanceObject = m_InstancePool!.Spawn(uiFormAssetName);
        int serialId = ++m_Serial;
        bool isNewInstance = instanceObject == null;
        object? instance;
        if (instanceObject == null)
        {
            instance = m_UIFormHelper!.InstantiateUIForm(uiFormAsset)
                ?? throw new TolvaneException("Can not create ui in ui helper.");
            m_InstancePool.Register(UIInstanceObject.Create(uiFormAssetName, instance, m_UIFormHelper), true);
        }
        else
        {
            instance = instanceObject.Target;
        }
        var form = m_UIFormHelper!.CreateUIForm(instance, group, userData)
            ?? throw new TolvaneException("Can not create ui in ui helper.");
        form.OnInit(serialId, uiFormAssetName, group, isNewInstance, userData);
        // Joins the group before OnOpen, so code run by OnOpen can already find this form by its
        // serial id or close it.
        group.AddUIForm(form);
        form.OnOpen(userData);
        return form;
    }

    public void CloseUIForm(IUIForm uiForm, object? userData)
    {
        if (uiForm == null)
        {
            throw new TolvaneException("UI form is invalid.");
        }
        // The concrete type is needed because IUIGroup offers no way to remove a form; a null
        // group ends here too.
        if (uiForm.UIGroup is not UIGroup group)
        {
            throw new TolvaneException("UI group is invalid.");
        }
        // Removal comes first and doubles as the check for a repeated close: the second call
        // throws here, so OnClose and the queue see each opening once.
        if (!group.RemoveUIForm(uiForm))
        {
            throw new TolvaneException(Utility.Text.Format("Entity group '{0}' not exists specified entity '[{1}]{2}'.",
                group.Name, uiForm.SerialId, uiForm.UIFormAssetName));
        }
        uiForm.OnClose(false, userData);
        m_RecycleUIForms.Enqueue(uiForm);
    }

    /// <summary>Recycles the forms closed since the last update, then updates every open form.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        // Also takes forms queued by an OnRecycle in this loop. Those closed during the group
        // updates below wait for the next Update.
        while (m_RecycleUIForms.Count > 0)
        {
            var form = m_RecycleUIForms.Dequeue();
            form.OnRecycle();
            // Unspawned only after OnRecycle, so the instance is reset before it can be reused.
            // Handle must still return the instance at this point.
            m_InstancePool?.Unspawn(form.Handle);
        }
        for (int i = 0; i < m_UIGroupList.Count; i++)
        {
            m_UIGroupList[i].Update(elapseSeconds, realElapseSeconds);
        }
    }

    /// <summary>
    /// Only drops the references, without calling OnClose or OnRecycle. UIComponent can reach it
    /// from both the loop's shutdown and its own OnDestroy; a second call finds the collections
    /// empty.
    /// </summary>
    public void Shutdown()
    {
        m_UIGroups.Clear();
        m_UIGroupList.Clear();
        m_RecycleUIForms.Clear();
    }

    /// <summary>
    /// Testing the pool manager covers m_InstancePool as well, since SetObjectPoolManager sets
    /// both; OpenUIForm relies on that.
    /// </summary>
    private void CheckReady()
    {
        if (m_ObjectPoolManager == null)
        {
            throw new TolvaneException("You must set Object pool manager");
        }
        if (m_UIFormHelper == null)
        {
            throw new TolvaneException("You must set UI helper");
        }
    }
}
