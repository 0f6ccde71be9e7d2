using Tolvane;

namespace RingRail.Game.UI.Forms.Core;

/// <summary>What one open call hands to the form: the logic type to attach and the caller's user data.</summary>
public sealed class ShowUIInfo : IReference
{
    public Type? m_UILogicType;

    public object? m_UserData;

    public static ShowUIInfo Create(Type uiLogicType, object? userData)
    {
        var info = ReferencePool.Acquire<ShowUIInfo>();
        info.m_UILogicType = uiLogicType;
        info.m_UserData = userData;
        return info;
    }

    public void Clear()
    {
        m_UILogicType = null;
        m_UserData = null;
    }
}
