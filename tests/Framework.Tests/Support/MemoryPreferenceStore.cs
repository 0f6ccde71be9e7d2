/*
 * Holds preferences of all types as boxed objects in one dictionary, so a key has a single value,
 * that of the last Set call. Nothing leaves memory: Save only raises a counter that tests can
 * read.
 */
using RingRail.Engine.Persistence;

namespace RingRail.Framework.Tests.Support;

/// <summary>A preference store in a dictionary; counts flushes.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    public Dictionary<string, object> Values { get; } = new();

    public int SaveCount { get; private set; }

    /// <summary>
    /// A missing key and a value of another type both give the default: after SetFloat("k", 3f),
    /// GetInt("k", 7) returns 7, without conversion.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public void SetFloat(string key, float value) => Values[key] = value;

    public void SetString(string key, string value) => Values[key] = value;

    public bool Has(string key) => Values.ContainsKey(key);

    public void Delete(string key) => Values.Remove(key);

    public void DeleteAll() => Values.Clear();

    public void Save() => SaveCount++;
}
