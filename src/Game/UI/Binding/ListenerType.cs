namespace RingRail.Game.UI.Binding;

/// <summary>What a marked button does when its bind collects it.</summary>
public enum ListenerType
{
    /// <summary>Not collected.</summary>
    None = 0,

    /// <summary>Routed to the owner's OnClick by the button's node name.</summary>
    Custom = 1,

    /// <summary>Closes the form that owns it.</summary>
    Close = 2,
}
