using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI;
using RingRail.Game.App.Config;
using RingRail.Game.UI.Forms.Core;
using RingRail.Game.UI.Forms.Lifecycle;
using Tolvane;
using TolvaneHost;

namespace RingRail.Game.UI.Forms.Host;

// Opening, finding and closing forms by logic type; the backdrop and main-camera rules.
public sealed partial class UIComponent
{
    /// <summary>
    /// Opens the form whose logic is of type T, found by T's full name in the form table. With
    /// <paramref name="canRepetitionShow"/> false an open form of T is returned as it is; with true it is shown
    /// again with the new user data. At most one form of a logic type is open at a time.
    /// </summary>
    /// <returns>The logic, or null when no row names T or its template cannot be built (logged).</returns>
    public T? OpenUIForm<T>(object? userData = null, bool canRepetitionShow = false) where T : UIFormLogic
    {
        string typeName = FormName<T>.Value;
        var row = FindConfig(typeName);
        if (row == null)
        {
            Log.Warning("typeName:{0} not find in UIFormConfigInfo", typeName);
            return null;
        }
        if (!canRepetitionShow)
        {
            var open = GetUIForm<T>();
            if (open != null)
            {
                return open;
            }
        }
        string? groupName = GetGroupName(row.FormTemplate);
        if (groupName == null)
        {
            return null;
        }
        return OpenUIForm<T>(typeName, groupName, row.FormTemplate, userData);
    }

    /// <summary>Opens the given template in the given group (or shows the open form of T again).</summary>
    /// <exception cref="TolvaneException">The group does not exist, or the helper could not make the form.</exception>
    public T? OpenUIForm<T>(string uiAssetName, string uiGroupName, object uiAsset, object? userData) where T : UIFormLogic
    {
        var info = ShowUIInfo.Create(typeof(T), userData);
        try
        {
            var open = GetUIForm<T>();
            if (open != null)
            {
                open.SceneObject.SetActive(true);
                open.UIForm.OnOpen(info);
                return open;
            }
            var form = m_UIManager.OpenUIForm(uiAssetName, uiGroupName, uiAsset, info);
            return (form as UIForm)?.Logic as T;
        }
        finally
        {
            ReferencePool.Release(info);
        }
    }

    /// <summary>The logic of the first open form whose logic is exactly of type T, or null.</summary>
    public T? GetUIForm<T>() where T : UIFormLogic
    {
        var groups = m_UIManager.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var forms = groups[i].UIForms;
            for (int j = 0; j < forms.Count; j++)
            {
                if (forms[j] is UIForm { Logic: { } logic } && logic.GetType() == typeof(T))
                {
                    return (T)logic;
                }
            }
        }
        return null;
    }

    /// <summary>Node name of a window's card, the panel that holds its title and buttons.</summary>
    public const string CardName = "Panel";

    /// <summary>True while a window that blocks the field (a dialog over its backdrop) is open.</summary>
    public bool IsBlockingFormOpen
    {
        get
        {
            foreach (var bg in hieraarchyBgDict.Values)
            {
                if (bg.ActiveInHierarchy)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The card of the topmost open blocking window, for hints that must keep clear of it; null when none.</summary>
    public RectTransform? FindOpenCard()
    {
        var groups = m_UIManager.Groups;
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            var forms = groups[i].UIForms;
            for (int j = forms.Count - 1; j >= 0; j--)
            {
                if (forms[j] is UIForm { WindowInfo.mBlockCtrl: true } form
                    && form.Transform.Find(CardName)?.SceneObject.GetComponent<RectTransform>() is { } card)
                {
                    return card;
                }
            }
        }
        return null;
    }

    /// <summary>Closes the open form of T; nothing happens when none is open.</summary>
    public void CloseUIForm<T>(object? userData = null) where T : UIFormLogic
    {
        var logic = GetUIForm<T>();
        if (logic != null)
        {
            CloseUIForm(logic.UIForm, userData);
        }
    }

    public void CloseUIForm(IUIForm uiForm, object? userData) => m_UIManager.CloseUIForm(uiForm, userData);

    /// <summary>Closes every open form of every group.</summary>
    public void CloseAllForm()
    {
        var groups = m_UIManager.GetAllUIGroups();
        for (int i = 0; i < groups.Length; i++)
        {
            var forms = groups[i].GetAllUIForms();
            for (int j = 0; j < forms.Length; j++)
            {
                CloseUIForm(forms[j], null);
            }
        }
    }

    /// <summary>A form has opened: a full-screen form stops the main camera; a blocking one gets the backdrop right below it.</summary>
    public void OpenShowingForm(UIForm uIForm)
    {
        ArgumentNullException.ThrowIfNull(uIForm);
        if (uIForm.IsFullScreenUI && Camera.FindMain(Scene) is { } main)
        {
            main.CullingMask = LayerMask.Nothing;
        }
        if (uIForm.WindowInfo is { mBlockCtrl: true } && GetBg(uIForm.UIGroup.Name) is { } bg)
        {
            bg.SetActive(true);
            PlaceBelow(bg.Transform, uIForm.Transform);
        }
    }

    /// <summary>
    /// A form has finished closing: the backdrop goes below the remaining blocking forms (or away), and the
    /// main camera draws the scene again unless a full-screen form is still open.
    /// </summary>
    public void RemoveShowingForm(UIForm uIForm)
    {
        ArgumentNullException.ThrowIfNull(uIForm);
        var group = uIForm.UIGroup as UIGroup;
        var bg = group == null ? null : GetBg(group.Name);
        if (group != null && bg != null)
        {
            var forms = group.UIForms;
            if (forms.Count == 0)
            {
                bg.SetActive(false);
            }
            else
            {
                bool placed = false;
                bool fullScreen = false;
                for (int i = forms.Count - 1; i >= 0; i--)
                {
                    if (forms[i] is not UIForm form || form == uIForm)
                    {
                        continue;
                    }
                    if (form.WindowInfo is { mBlockCtrl: true })
                    {
                        PlaceBelow(bg.Transform, form.Transform);
                        placed = true;
                    }
                    fullScreen |= form.IsFullScreenUI;
                    if (placed && fullScreen)
                    {
                        return;
                    }
                }
                if (!placed)
                {
                    bg.SetActive(false);
                }
                if (fullScreen)
                {
                    return;
                }
            }
        }
        if (Camera.FindMain(Scene) is { } main)
        {
            main.CullingMask = LayerMask.Everything.Without(Layers.UI);
        }
    }

    /// <summary>Moves the backdrop so that it is drawn directly before the form, wherever it was.</summary>
    private static void PlaceBelow(Transform bg, Transform form)
    {
        int formIndex = form.GetSiblingIndex();
        int bgIndex = bg.GetSiblingIndex();
        bg.SetSiblingIndex(bgIndex < formIndex ? formIndex - 1 : formIndex);
    }

    private UIFormConfigInfo? FindConfig(string formName)
    {
        var table = m_DataTableComponent?.GetDataTable<UIFormConfigInfo>();
        if (table != m_ConfigTable)
        {
            m_ConfigTable = table;
            m_ConfigByFormName.Clear();
            if (table != null)
            {
                var rows = table.GetAllDataRows();
                for (int i = 0; i < rows.Count; i++)
                {
                    // The first row naming a form wins.
                    m_ConfigByFormName.TryAdd(rows[i].FormName, rows[i]);
                }
            }
        }
        return m_ConfigByFormName.GetValueOrDefault(formName);
    }

    /// <summary>
    /// The group named by the template's <see cref="WindowInfo"/>. A template is code, not an asset that can be
    /// read, so the first open of a template builds one copy to read it from; the answer is kept for the run.
    /// </summary>
    private string? GetGroupName(string templateName)
    {
        if (m_GroupNameByTemplate.TryGetValue(templateName, out var known))
        {
            return known;
        }
        if (string.IsNullOrEmpty(templateName) || !Scene.Services.TryGet<TemplateRegistry>(out var templates)
            || !templates.Contains(templateName))
        {
            Log.Error("UI form template '{0}' is not exist.", templateName);
            return null;
        }
        var probe = templates.Instantiate(Scene, templateName);
        var windowType = probe.GetComponent<WindowInfo>()?.windowType ?? WindowType.Normal;
        Scene.DestroyImmediate(probe);
        string name = windowType.ToString();
        m_GroupNameByTemplate.Add(templateName, name);
        return name;
    }

    // The runtime keeps a type's name only weakly: read after a collection, it is made again.
    private static class FormName<T>
    {
        public static readonly string Value = typeof(T).FullName!;
    }
}
