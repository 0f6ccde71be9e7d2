using RingRail.Engine.Scenes;
using Tolvane;
using Tolvane.Debugger;

namespace TolvaneHost;

/// <summary>Base of the developer panel's helpers: keeps the entries that <see cref="InitDebugInfo"/> adds.</summary>
public abstract class DebuggerHelperBase : Component, IDebuggerHelper
{
    private readonly List<DebugInfo> m_DebugInfos = new();
    private DebugInfo[] m_Array = [];
    private bool m_Changed;

    public abstract void InitDebugInfo();

    /// <summary>The entries in the order they were added; the same array until the list changes.</summary>
    public DebugInfo[] GetDebugInfoList()
    {
        if (m_Changed)
        {
            m_Changed = false;
            m_Array = m_DebugInfos.ToArray();
        }
        return m_Array;
    }

    protected void AddDebugInfo(string content, Action action)
    {
        m_DebugInfos.Add(DebugInfo.Create(content, action));
        m_Changed = true;
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < m_DebugInfos.Count; i++)
        {
            ReferencePool.Release(m_DebugInfos[i]);
        }
        m_DebugInfos.Clear();
        m_Array = [];
        base.OnDestroy();
    }
}
