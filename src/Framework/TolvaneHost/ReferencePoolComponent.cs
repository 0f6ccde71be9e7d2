using Tolvane;

namespace TolvaneHost;

/// <summary>Scene settings of the reference pool.</summary>
public sealed class ReferencePoolComponent : TolvaneComponent
{
    /// <summary>When on, releasing an already released object raises (costs a search per release).</summary>
    public bool EnableStrictCheck { get; set; }

    protected override void Awake()
    {
        base.Awake();
        ReferencePool.EnableStrictCheck = EnableStrictCheck;
    }
}
