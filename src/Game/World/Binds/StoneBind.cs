using RingRail.Game.UI.Binding;

namespace RingRail.Game.World.Binds;

/// <summary>The settings of a stone template.</summary>
public sealed class StoneBind : BindViewBehaviour
{
    public StoneType stoneType;

    /// <summary>Template name of the raw-material piece this stone throws.</summary>
    public string MaerialObj = string.Empty;

    /// <summary>What a hit on the stone gives.</summary>
    public enum StoneType
    {
        /// <summary>Throws raw-material pieces.</summary>
        Normal = 0,

        /// <summary>Pays the hit as gold and throws nothing.</summary>
        Gold = 1,
    }
}
