using System.Runtime.CompilerServices;

namespace RingRail.Engine.Physics;

/// <summary>Up to four contact points stored inline, so contact events need no arrays.</summary>
[InlineArray(Capacity)]
internal struct ContactBuffer
{
    public const int Capacity = 4;

    private ContactPoint _first;
}
