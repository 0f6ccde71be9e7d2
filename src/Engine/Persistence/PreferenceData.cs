using RingRail.Engine.Core;

namespace RingRail.Engine.Persistence;

/// <summary>The three typed tables of the preference store; a key lives in at most one of them.</summary>
internal sealed class PreferenceData
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, HeldText> Strings { get; } = new(StringComparer.Ordinal);

    public int Count => Ints.Count + Floats.Count + Strings.Count;

    public void Clear()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
    }
}
