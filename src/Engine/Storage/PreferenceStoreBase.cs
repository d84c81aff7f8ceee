/*
 * Holds preferences in memory as strings and tracks whether they differ from what was last saved.
 * Typed setters format their value and go through SetString, which raises Changed; typed getters
 * parse on each call. Subclasses supply Save, and call MarkSaved once the values are stored. A
 * subclass that loads data writes to Values directly, so loading does not count as a change.
 */
using System.Collections.Generic;
using System.Globalization;

namespace Engine.Storage;

/// <summary>Every value is kept as a string; numbers in the invariant culture.</summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive and their order independent of the culture.
    /// </summary>
    protected SortedDictionary<string, string> Values { get; } = new(System.StringComparer.Ordinal);

    /// <summary>A value was set or deleted since the last <see cref="MarkSaved"/>.</summary>
    protected bool Changed { get; private set; }

    public abstract string Location { get; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        // Setting an equal value leaves Changed alone, so it causes no needless flush.
        if (Values.TryGetValue(key, out string? old) && old == value)
            return;
        Values[key] = value;
        Changed = true;
    }

    /// <summary>
    /// Text that is no integer, such as "1.5", gives the default just as a missing key does.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out string? value) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed)
            ? parsed
            : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out string? value) && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed)
            ? parsed
            : defaultValue;

    /// <summary>
    /// "R" writes enough digits for GetFloat to parse back the same float.
    /// </summary>
    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
            Changed = true;
    }

    public abstract void Save();

    protected void MarkSaved() => Changed = false;
}
