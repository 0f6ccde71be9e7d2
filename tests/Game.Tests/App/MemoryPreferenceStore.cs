/*
 * Backs IPreferenceStore with one in-memory dictionary of boxed values, so a test can run without
 * a preference file. The typed getters share its keys, and a value read as another type than it
 * was written gives the caller's default: after SetInt("a", 1), GetFloat("a") returns 0.
 */
using RingRail.Engine.Persistence;

namespace RingRail.Game.Tests.App;

/// <summary>A preference store in a dictionary.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new();

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    public bool Has(string key) => _values.ContainsKey(key);

    public void Delete(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Does nothing, since the values live only as long as the instance.
    /// </summary>
    public void Save()
    {
    }
}
