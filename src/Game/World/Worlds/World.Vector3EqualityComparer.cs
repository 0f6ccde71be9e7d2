using System.Numerics;

namespace RingRail.Game.World.Worlds;

public static partial class World
{
    /// <summary>
    /// Equality of stone-field lattice keys: two keys are equal when they lie less than <see cref="Tolerance"/> apart.
    /// </summary>
    public sealed class Vector3EqualityComparer : IEqualityComparer<Vector3>
    {
        public const float Tolerance = 0.1f;

        public static readonly Vector3EqualityComparer Instance = new();

        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < Tolerance;

        public int GetHashCode(Vector3 obj)
        {
            // Keys are multiples of half a lattice step, so rounding to the tolerance grid keeps equal keys together.
            int hx = ((int)MathF.Round(obj.X / Tolerance, MidpointRounding.ToEven)).GetHashCode();
            int hy = ((int)MathF.Round(obj.Y / Tolerance, MidpointRounding.ToEven)).GetHashCode();
            int hz = ((int)MathF.Round(obj.Z / Tolerance, MidpointRounding.ToEven)).GetHashCode();
            return unchecked((hx * 397) ^ (hy * 17) ^ hz);
        }
    }
}
