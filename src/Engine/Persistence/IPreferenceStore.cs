namespace RingRail.Engine.Persistence;

/// <summary>
/// The key/value store of the player's settings and progress: ints, floats and strings by key. Reads
/// and writes go to memory; the store writes itself to disk in the background of the frame loop.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>Sets a text from characters (a number formatted in place); a store may keep them without making a string.</summary>
    void SetString(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());

    /// <summary>True when the key holds a value of any of the three types.</summary>
    bool Has(string key);

    void Delete(string key);

    void DeleteAll();

    /// <summary>Writes pending changes to disk now.</summary>
    void Save();

    /// <summary>Why the progress is not reaching the disk, while that lasts; null while saving works.</summary>
    string? SaveProblem => null;
}
