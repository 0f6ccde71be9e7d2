using System.Numerics;

namespace RingRail.Engine.Input;

/// <summary>One finger on the screen this frame. Positions are pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
