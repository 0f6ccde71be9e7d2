using System.Numerics;
using RingRail.Engine.Rendering;

namespace RingRail.Engine.UI.Sprites;

/// <summary>
/// Paints procedural sprites from signed distances (in pixels, negative inside): each layer is
/// blended over the last with one pixel of anti-aliased edge. Pixel centres are sampled, y down.
/// </summary>
public sealed class SpritePainter
{
    private readonly float[] m_Pixels;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        m_Pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Blends a colour over the pixels inside the shape.</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
                if (coverage <= 0f)
                {
                    continue;
                }
                int i = (y * Width + x) * 4;
                float a = color.A * coverage;
                float keep = 1f - a;
                float outA = a + m_Pixels[i + 3] * keep;
                if (outA <= 0f)
                {
                    continue;
                }
                m_Pixels[i] = (color.R * a + m_Pixels[i] * m_Pixels[i + 3] * keep) / outA;
                m_Pixels[i + 1] = (color.G * a + m_Pixels[i + 1] * m_Pixels[i + 3] * keep) / outA;
                m_Pixels[i + 2] = (color.B * a + m_Pixels[i + 2] * m_Pixels[i + 3] * keep) / outA;
                m_Pixels[i + 3] = outA;
            }
        }
        return this;
    }

    /// <summary>Makes the pixels inside the shape transparent (holes).</summary>
    public SpritePainter Cut(Func<Vector2, float> distance)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
                m_Pixels[(y * Width + x) * 4 + 3] *= 1f - coverage;
            }
        }
        return this;
    }

    public SpriteImage ToImage(SpriteBorder border = default, float pixelsPerUnit = 1f)
    {
        BleedColour();
        var rgba = new byte[m_Pixels.Length];
        for (int i = 0; i < rgba.Length; i++)
        {
            rgba[i] = (byte)Math.Clamp((int)MathF.Round(m_Pixels[i] * 255f), 0, 255);
        }
        return new SpriteImage(Width, Height, rgba, border, pixelsPerUnit);
    }

    /// <summary>
    /// Gives transparent pixels the colour of the nearest painted one. Filtering mixes neighbours'
    /// colours whatever their alpha, so black under transparency would draw a dark rim round every shape.
    /// </summary>
    private void BleedColour()
    {
        var queue = new Queue<int>();
        var done = new bool[Width * Height];
        for (int p = 0; p < done.Length; p++)
        {
            if (m_Pixels[p * 4 + 3] > 0f)
            {
                done[p] = true;
                queue.Enqueue(p);
            }
        }
        while (queue.Count > 0)
        {
            int p = queue.Dequeue();
            int x = p % Width, y = p / Width;
            Spread(p, x - 1, y, done, queue);
            Spread(p, x + 1, y, done, queue);
            Spread(p, x, y - 1, done, queue);
            Spread(p, x, y + 1, done, queue);
        }
    }

    private void Spread(int from, int x, int y, bool[] done, Queue<int> queue)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || done[y * Width + x])
        {
            return;
        }
        int to = y * Width + x;
        done[to] = true;
        m_Pixels[to * 4] = m_Pixels[from * 4];
        m_Pixels[to * 4 + 1] = m_Pixels[from * 4 + 1];
        m_Pixels[to * 4 + 2] = m_Pixels[from * 4 + 2];
        queue.Enqueue(to);
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A box of the given half size with rounded corners.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A convex polygon (points in either winding), as the largest distance to its edges' lines.</summary>
    public static float ConvexPolygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        float sign = area >= 0f ? 1f : -1f;
        float d = float.NegativeInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var edge = points[(i + 1) % points.Length] - a;
            var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * sign;
            d = MathF.Max(d, Vector2.Dot(p - a, outward));
        }
        return d;
    }
}
