namespace RingRail.Game.World.Trains;

/// <summary>The convoy's arithmetic along a closed track: slot distances, wrapping and the glide's spring.</summary>
internal static class TrainTrack
{
    /// <summary>
    /// Track distance of a slot when the front of the convoy stands at <paramref name="frontPosition"/>:
    /// slot 0 is the head car, 1 the loading car, 2 and on the item trains, each behind the one before.
    /// </summary>
    public static float GetSlotPosition(int slot, float frontPosition, float length, float firstSize, float secondSize, float trainSize)
    {
        if (slot <= 0)
        {
            return frontPosition;
        }
        float behind = slot == 1
            ? firstSize / 2f + secondSize / 2f
            : firstSize / 2f + secondSize + trainSize / 2f + trainSize * (slot - 2);
        // A long convoy on a short track would reach past the start behind it: keep the result on the track.
        return Repeat(length + frontPosition - behind, length);
    }

    /// <summary>The value wrapped into [0, length).</summary>
    public static float Repeat(float value, float length)
    {
        float r = value % length;
        return r < 0f ? r + length : r;
    }

    /// <summary>A difference wrapped into (-180, 180].</summary>
    public static float WrapHalfTurn(float delta)
    {
        float d = delta - MathF.Floor(delta / 360f) * 360f;
        return d > 180f ? d - 360f : d;
    }

    /// <summary>A critically damped spring towards the target, without a speed limit; stops exactly on an overshoot.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * k;
        float output = target + (change + temp) * k;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
