using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Game.Screens.Art;

/// <summary>
/// Places for the models shown in windows: far below and beside the world, past every world camera's
/// far plane and apart from one another, so each shown model's camera sees that model alone.
/// </summary>
public sealed class ModelStageSlots
{
    /// <summary>Where the first place is; the others follow along x.</summary>
    public static readonly Vector3 Origin = new(20000f, -20000f, 0f);

    /// <summary>Distance between two places: more than any model's camera sees.</summary>
    public const float Spacing = 500f;

    private readonly List<bool> _taken = new();

    public static ModelStageSlots Of(Scene scene) => scene.Services.GetOrAdd(static () => new ModelStageSlots());

    /// <summary>The lowest free place's index.</summary>
    public int Take()
    {
        int index = _taken.IndexOf(false);
        if (index < 0)
        {
            index = _taken.Count;
            _taken.Add(true);
        }
        _taken[index] = true;
        return index;
    }

    public void Return(int index)
    {
        if (index >= 0 && index < _taken.Count)
        {
            _taken[index] = false;
        }
    }

    public static Vector3 PositionOf(int index) => Origin + new Vector3(index * Spacing, 0f, 0f);
}
