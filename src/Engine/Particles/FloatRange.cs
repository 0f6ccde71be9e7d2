namespace RingRail.Engine.Particles;

/// <summary>A value picked at random between two bounds each time a particle is born.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at t in [0, 1] between the bounds.</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;
}
