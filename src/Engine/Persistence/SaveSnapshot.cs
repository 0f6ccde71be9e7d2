namespace RingRail.Engine.Persistence;

/// <summary>
/// A copy of every value of a preference store at one moment: what an exported save, a backup or an imported one
/// holds. Later changes to the store do not reach it.
/// </summary>
public sealed class SaveSnapshot
{
    internal SaveSnapshot(PreferenceData data)
    {
        Data = data;
    }

    internal PreferenceData Data { get; }

    /// <summary>The number of keys.</summary>
    public int Count => Data.Count;

    public IReadOnlyDictionary<string, int> Ints => Data.Ints;

    public IReadOnlyDictionary<string, float> Floats => Data.Floats;

    /// <summary>The keys that hold a text.</summary>
    public IEnumerable<string> StringKeys => Data.Strings.Keys;

    public int GetInt(string key, int defaultValue = 0) => Data.Ints.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        Data.Strings.TryGetValue(key, out var text) ? text.ToString() : defaultValue;

    /// <summary>A deep copy of the data, so that neither side sees the other's later changes.</summary>
    internal static PreferenceData Copy(PreferenceData source)
    {
        var copy = new PreferenceData();
        foreach (var (key, value) in source.Ints)
        {
            copy.Ints[key] = value;
        }
        foreach (var (key, value) in source.Floats)
        {
            copy.Floats[key] = value;
        }
        foreach (var (key, value) in source.Strings)
        {
            copy.Strings[key] = new Core.HeldText(value.ToString());
        }
        return copy;
    }
}
