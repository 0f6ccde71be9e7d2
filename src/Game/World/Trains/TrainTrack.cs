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
}
