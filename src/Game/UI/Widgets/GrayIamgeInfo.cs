using RingRail.Engine.Rendering;
using RingRail.Engine.UI;

namespace RingRail.Game.UI.Widgets;

/// <summary>One image a greyed button recolours: its colour while usable and while not.</summary>
public sealed class GrayIamgeInfo
{
    public static readonly Color DefaultGray = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? image;

    public Color initColor = DefaultGray;

    public Color grayColor = DefaultGray;
}
