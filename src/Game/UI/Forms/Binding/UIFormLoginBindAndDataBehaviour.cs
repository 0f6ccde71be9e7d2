using RingRail.Game.UI.Binding;
using Tolvane;
using TolvaneHost;

namespace RingRail.Game.UI.Forms.Binding;

/// <summary>A bound form that owns the pooled user data it was opened with and returns it to the pool when it closes.</summary>
public abstract class UIFormLoginBindAndDataBehaviour<T, TData> : UIFormLogicBindBehaviour<T>
    where T : UIBindViewBehaviour
    where TData : class, IReference
{
    /// <summary>The user data of the current opening; null once closed.</summary>
    public TData? Data { get; private set; }

    /// <exception cref="InvalidCastException">The user data is of another type.</exception>
    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Data = userData is null ? null : (TData)userData;
        if (Data == null)
        {
            Log.Warning("type:" + typeof(TData).FullName + ", Data is invaild.");
        }
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        if (Data != null)
        {
            ReferencePool.Release(Data);
            Data = null;
        }
    }
}
