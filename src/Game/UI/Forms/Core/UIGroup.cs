namespace RingRail.Game.UI.Forms.Core;

/// <summary>A named group of open forms; the manager adds and removes them.</summary>
public sealed class UIGroup : IUIGroup
{
    private readonly string m_Name;
    private readonly List<IUIForm> m_UIForms = new();

    public UIGroup(string name)
    {
        m_Name = name;
    }

    public string Name => m_Name;

    public int UICount => m_UIForms.Count;

    public IUIForm[] GetAllUIForms() => m_UIForms.ToArray();

    /// <summary>The open forms without a copy, for walks that do not close forms.</summary>
    internal IReadOnlyList<IUIForm> UIForms => m_UIForms;

    internal void AddUIForm(IUIForm uiForm) => m_UIForms.Add(uiForm);

    internal bool RemoveUIForm(IUIForm uiForm) => m_UIForms.Remove(uiForm);

    internal void Update(float elapseSeconds, float realElapseSeconds)
    {
        // A form's update may close forms of this group; walk by index and re-check the bound.
        for (int i = 0; i < m_UIForms.Count; i++)
        {
            m_UIForms[i].OnUpdate(elapseSeconds, realElapseSeconds);
        }
    }
}
