namespace RingRail.Game.UI.Forms.Lifecycle;

/// <summary>How a form animates when it opens or closes; values outside 1..10 behave as <see cref="None"/>.</summary>
public enum OpenAnimType
{
    None = 0,

    /// <summary>Each node of the move list moves between its rest position and rest + offset.</summary>
    Position = 1,

    /// <summary>The form scales between 0.4 and 1.</summary>
    Scale = 2,

    Alpha = 3,

    ScaleAndAlpha = 4,

    /// <summary>The logic animates the form itself; the close finishes at once.</summary>
    Custom = 5,

    FromTop = 6,
    FromBottom = 7,
    FromLeft = 8,
    FromRight = 9,

    /// <summary>Each node of the move list scales between its rest scale and rest + offset.</summary>
    CustomScale = 10,
}
