/*
 * Keeps one saved boolean for a data node, stored under the node's full name. Create attaches the
 * object to its node first, and InitUnlock then builds the flag from that name; reading IsUnlock
 * before then throws.
 */
using Tolvane;
using Tolvane.Data;

namespace RingRail.Game.Economy.Goods;

/// <summary>A saved unlock flag, keyed by the full name of its node.</summary>
public class UnlockData : DataNodeVariable
{
    protected bool m_DefualtIsUnlock;

    private BindableBoolSave? m_IsUnlock;

    public BindableBoolSave IsUnlock => m_IsUnlock ?? throw new InvalidOperationException("UnlockData is not created.");

    public static UnlockData Create(string unlockName, bool defaultUnlock, IDataNode? parentNode)
    {
        var data = Create<UnlockData>(unlockName, parentNode);
        data.InitUnlock(defaultUnlock);
        return data;
    }

    /// <summary>Sets the flag when it is not set.</summary>
    public virtual void Unlock()
    {
        if (!IsUnlock.Value)
        {
            IsUnlock.Value = true;
        }
    }

    /// <summary>
    /// Writes back the default given at creation, so a flag created with true ends up unlocked
    /// again.
    /// </summary>
    public void Reset() => IsUnlock.Value = m_DefualtIsUnlock;

    public override object? GetValue() => IsUnlock.Value;

    public override string ToDataString() => Utility.Text.Format("{0}", IsUnlock.Value);

    public override void Clear()
    {
        base.Clear();
        // An object that never got its flag can still be cleared, and nulling the field keeps a
        // second Clear from releasing the same flag twice.
        if (m_IsUnlock != null)
        {
            ReferencePool.Release(m_IsUnlock);
            m_IsUnlock = null;
        }
        m_DefualtIsUnlock = false;
    }

    protected void InitUnlock(bool defaultUnlock)
    {
        m_DefualtIsUnlock = defaultUnlock;
        m_IsUnlock = BindableBoolSave.Create(SelfDataNode!.FullName, defaultUnlock);
    }
}
