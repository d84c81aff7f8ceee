using System;

namespace orvel.core.Managers;

/// <summary>Where the player's records are kept: one string per key.</summary>
public interface IBaseServerManager
{
    /// <summary>Where the records are, for messages to the player.</summary>
    string Location { get; }

    void Get(string key, Action<bool, string?> callback);

    void Set(string key, string value, Action<bool>? callback = null);
}
