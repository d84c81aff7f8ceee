/*
 * Backs ServerManager's records with the engine's preferences: Get and Set call back before they
 * return, and only the flush is delayed.
 */
using System;
using Engine.Objects;

namespace orvel.core.Managers;

/// <summary>Keeps records in the preferences store; a burst of writes is flushed once, 0.1 s after the last.</summary>
public sealed class PreferencesServerManager : Component, IBaseServerManager
{
    public const float SaveDelay = 0.1f;

    private const string ForceSaveName = nameof(ForceSave);

    public string Location => Runtime.Preferences.Location;

    public void Get(string key, Action<bool, string?> callback)
    {
        if (Runtime.Preferences.HasKey(key))
            callback(true, Runtime.Preferences.GetString(key));
        else
            callback(false, null);
    }

    public void Set(string key, string value, Action<bool>? callback = null)
    {
        Runtime.Preferences.SetString(key, value);
        // True means the value was set, not yet flushed.
        callback?.Invoke(true);
        Save();
    }

    public void Save()
    {
        // Dropping the pending flush restarts the delay: writes at 0 and 0.06 s flush once, at
        // about 0.16 s.
        CancelInvoke(ForceSaveName);
        Invoke(ForceSaveName, SaveDelay, ForceSave);
    }

    public void ForceSave() => Runtime.Preferences.Save();
}
