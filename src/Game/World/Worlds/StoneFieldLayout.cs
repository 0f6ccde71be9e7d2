using System.Numerics;

namespace RingRail.Game.World.Worlds;

/// <summary>
/// The hexagonal lattice of the stone field: a square of half size R round the world centre, rows from
/// z = R downwards, with a clear disc round the track. Keys count half lattice steps across and rows down.
/// </summary>
public static class StoneFieldLayout
{
    /// <summary>√3 / 2: the row step in lattice units.</summary>
    public const float RowStep = 0.8660254f;

    /// <summary>
    /// Appends a (position, key) for every lattice site outside the clear disc.
    /// </summary>
    /// <param name="stoneRadius">The lattice unit.</param>
    /// <param name="innerRadius">Sites at or within this distance of the centre stay free.</param>
    /// <param name="halfSize">Half the side of the filled square.</param>
    /// <param name="results">Receives the sites, row by row.</param>
    public static void GetSites(float stoneRadius, float innerRadius, float halfSize, List<(Vector3 Position, Vector3 Key)> results)
    {
        float rs = stoneRadius, r = halfSize;
        float c;
        int b = 0;
        do
        {
            c = b * RowStep * rs;
            float z = r - c;
            float offset = (b & 1) == 0 ? 0f : 1.5f * rs;
            for (int g = 0; ; g++)
            {
                float x = offset + 3f * rs * g - r;
                if (x > r)
                {
                    break;
                }
                var position = new Vector3(x, 0f, z);
                if (position.Length() > innerRadius)
                {
                    results.Add((position, new Vector3((r + x) / rs, 0f, -b)));
                }
            }
            b++;
        }
        while (c <= 2f * r);
    }

    /// <summary>The keys of the three neighbours one row step further from the start row, in link order.</summary>
    public static void GetWatchedKeys(Vector3 key, Span<Vector3> results)
    {
        results[0] = new Vector3(key.X - 1.5f, key.Y, key.Z - 1f);
        results[1] = new Vector3(key.X, key.Y, key.Z - 2f);
        results[2] = new Vector3(key.X + 1.5f, key.Y, key.Z - 1f);
    }
}
