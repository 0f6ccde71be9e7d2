using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Game.World.Buildings;

/// <summary>
/// Draws the fill of a building's progress image as a bar in the world: the node's local x scale follows the
/// image's fill amount and the node shifts so the bar's left end stays put. The image keeps the amount; the
/// bar is what the world camera shows.
/// </summary>
public sealed class ProgressFill : Component
{
    private float _shown = float.NaN;

    /// <summary>The fill image whose amount is drawn.</summary>
    public Image? Source { get; set; }

    /// <summary>Full length of the bar in the parent's units.</summary>
    public float Length { get; set; } = 1f;

    protected override void LateUpdate()
    {
        if (Source != null && Source.FillAmount != _shown)
        {
            Apply(Source.FillAmount);
        }
    }

    /// <summary>Sets the bar to an amount now.</summary>
    public void Apply(float amount)
    {
        _shown = amount;
        var scale = Transform.LocalScale;
        // A zero scale would leave the node without a usable matrix; a hair of bar reads as empty.
        Transform.LocalScale = new Vector3(MathF.Max(amount, 1e-4f) * Length, scale.Y, scale.Z);
        var position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(-Length * 0.5f + amount * Length * 0.5f, position.Y, position.Z);
    }
}
