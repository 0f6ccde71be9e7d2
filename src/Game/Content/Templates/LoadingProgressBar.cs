using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Game.Content.Templates;

/// <summary>The bar of the loading background: a filled image that shows how far the loading has come.</summary>
public sealed class LoadingProgressBar : Component
{
    /// <summary>The filled image; set by the template.</summary>
    public Image? Fill;

    /// <summary>How far the loading has come, 0..1; the bar is drawn filled that far.</summary>
    public float Progress
    {
        get => Fill?.FillAmount ?? 0f;
        set
        {
            if (Fill != null)
            {
                Fill.FillAmount = value;
            }
        }
    }
}
