using System.Numerics;
using RingRail.Engine.Diagnostics;

namespace Tolvane.Util;

/// <summary>Numeric helpers of the framework: section lookups, random picks with exclusions, box slots.</summary>
public static class ComTool
{
    /// <summary>A span of floats from start to end.</summary>
    public struct Range
    {
        public float start;
        public float end;

        public Range(float start, float end)
        {
            this.start = start;
            this.end = end;
        }

        public readonly float Width => end - start;
    }

    /// <summary>
    /// sectionValues[i - 1] for the first i ≥ 1 with value &lt; sections[i], else the last value; sections must
    /// hold one entry more than sectionValues.
    /// </summary>
    public static T GetSectionValue<T>(int[] sections, T[] sectionValues, int value)
    {
        if (sections.Length != sectionValues.Length + 1)
        {
            EngineLog.Error(Utility.Text.Format("sections length:{0} != sectionValues length:{1}+1", sections.Length, sectionValues.Length));
            return default!;
        }
        if (sectionValues.Length == 0)
        {
            return default!;
        }
        for (int i = 1; i < sections.Length; i++)
        {
            if (value < sections[i])
            {
                return sectionValues[i - 1];
            }
        }
        return sectionValues[^1];
    }

    /// <summary>A uniform integer from start to end inclusive that is none of the exclusions (the list is sorted in place).</summary>
    public static int GetRandomValue(int start, int end, List<int> exclusions)
    {
        exclusions.Sort();
        return PickExcluding(start, end, exclusions);
    }

    /// <summary>A uniform integer from start to end inclusive that is none of the exclusions.</summary>
    public static int GetRandomValue(int start, int end, params int[] exclusions)
    {
        var sorted = new List<int>(exclusions);
        sorted.Sort();
        return PickExcluding(start, end, sorted);
    }

    /// <summary>
    /// A uniform float from start to end outside the excluded ranges, given as consecutive (start, end) pairs,
    /// ascending and not overlapping.
    /// </summary>
    public static float GetRandomValue(float start, float end, params float[] exclusions)
    {
        int pairs = exclusions.Length / 2;
        float excluded = 0f;
        for (int p = 0; p < pairs; p++)
        {
            excluded += exclusions[2 * p + 1] - exclusions[2 * p];
        }
        float v = start + (float)(GameRandom.Shared.NextDouble() * (end - start - excluded));
        for (int p = 0; p < pairs; p++)
        {
            var range = new Range(exclusions[2 * p], exclusions[2 * p + 1]);
            if (v > range.start)
            {
                v += range.Width;
            }
        }
        return v;
    }

    /// <summary>The slot of item number index in a box filled layer by layer, columns along x and rows along z.</summary>
    public static Vector3 GetNodeInBox(int index, int columns, int rows, float width, float length, float height)
    {
        int layer = columns * rows;
        int k = index % layer;
        return new Vector3(k % columns * width, index / layer * height, k / columns * length);
    }

    private static int PickExcluding(int start, int end, List<int> sorted)
    {
        // Only distinct exclusions inside the bounds take a value away; others would push the pick past end.
        int count = 0;
        for (int i = 0; i < sorted.Count; i++)
        {
            int e = sorted[i];
            if (e >= start && e <= end && (i == 0 || sorted[i - 1] != e))
            {
                count++;
            }
        }
        int span = end - start - count;
        if (span < 0)
        {
            EngineLog.Error(Utility.Text.Format("Every value from {0} to {1} is excluded.", start, end));
            return start;
        }
        int v = start + GameRandom.Shared.Next(0, span + 1);
        for (int i = 0; i < sorted.Count; i++)
        {
            int e = sorted[i];
            if (e < start || e > end || (i > 0 && sorted[i - 1] == e))
            {
                continue;
            }
            if (v >= e)
            {
                v++;
            }
        }
        return v;
    }
}
