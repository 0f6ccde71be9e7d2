namespace RingRail.Engine.Physics;

/// <summary>Two colliders in contact or overlap; Stamp is the step that last saw a trigger pair overlapping.</summary>
internal struct ColliderPair
{
    public Collider A;
    public Collider B;
    public int Stamp;

    public ColliderPair(Collider a, Collider b, int stamp)
    {
        A = a;
        B = b;
        Stamp = stamp;
    }

    public static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
