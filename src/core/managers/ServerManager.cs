using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Objects;
using Engine.Serialization;
using orvel.core.Data.Dynamic;
using orvel.core.Managers.Analytics;

namespace orvel.core.Managers;

/// <summary>
/// Loads the player's records at start, decides whether this is the first run, and writes a
/// record back whenever it announces a change.
/// </summary>
public sealed class ServerManager : Component, IBaseManager
{
    /// <summary>Suffix of the key under which the newest stored text that did not fit is kept; older ones get ".1", ".2".</summary>
    public const string CorruptSuffix = ".corrupt";

    public const int KeptBackups = 3;

    private const string ItemsField = "_items";

    private IBaseServerManager _backend = null!;
    private DynamicDataContainer _data = null!;
    private int _outstandingLoads;
    private bool _firstRun;
    private bool _itemsLost;

    public bool Initialized { get; private set; }

    public event Action? OnInitialized;

    protected override void OnCreate()
    {
        _backend = GameObject.AddComponent<PreferencesServerManager>();
        _data = GameManager.instance!.GetManager<DynamicDataContainer>();
        _data.Chests.ChestsDataChangedEvent += SaveChests;
        _data.God.UserDataChangedEvent += SaveUser;
        _data.God.Statistics.DataChangedEvent += SaveUser;

        _outstandingLoads = 2;
        Get(UserPrefs.Chests, _data.Chests, (_, _) => CompleteLoad());
        _backend.Get(UserPrefs.God, (found, value) =>
        {
            IReadOnlyList<SkippedValue>? skipped = found && value != null ? Read(UserPrefs.God, value, _data.God) : null;
            _firstRun = skipped == null;
            _itemsLost = skipped != null && SkipsWholeField(skipped, ItemsField);
            CompleteLoad();
        });
    }

    /// <summary>
    /// Overwrites <paramref name="obj"/> from the stored string field by field. A value that does
    /// not fit keeps the field's value; text that cannot be read at all is reported as not found.
    /// Either way the stored text is kept aside under the key plus ".corrupt" and a warning says so.
    /// </summary>
    public void Get(string key, object obj, Action<bool, object>? callback)
    {
        _backend.Get(key, (found, value) =>
        {
            bool loaded = found && value != null && Read(key, value, obj) != null;
            callback?.Invoke(loaded, obj);
        });
    }

    public void Set(string key, object obj) => _backend.Set(key, JsonRecord.ToJson(obj));

    public void SaveUser() => Set(UserPrefs.God, _data.God);

    public void SaveChests() => Set(UserPrefs.Chests, _data.Chests);

    /// <summary>Runs the start-up initialisation when no load is outstanding.</summary>
    public void CheckInit()
    {
        if (_outstandingLoads > 0 || Initialized)
            return;
        // A player who starts with nothing must get the first-init chests, whatever the counters say.
        if (_firstRun || _itemsLost)
            _data.ForgetFirstInitChests();
        if (_firstRun)
        {
            _data.FirstInit();
            GameManager.instance!.GetManager<AnalyticsManager>().SendRegistrationCompleted();
        }
        else
        {
            _data.Init();
        }
        Initialized = true;
        OnInitialized?.Invoke();
    }

    /// <summary>The values left out, empty when all fit; none when the text cannot be read at all.</summary>
    private IReadOnlyList<SkippedValue>? Read(string key, string value, object obj)
    {
        IReadOnlyList<SkippedValue> skipped;
        try
        {
            skipped = JsonRecord.OverwriteLeniently(value, obj);
        }
        catch (JsonRecordException e)
        {
            string aside = KeepAside(key, value);
            Runtime.Log.Warning($"ServerManager: the stored \"{key}\" cannot be read ({e.Message}); it starts anew, and the stored text is kept as {aside}.");
            Set(key, obj);
            return null;
        }
        if (skipped.Count > 0)
        {
            string aside = KeepAside(key, value);
            Runtime.Log.Warning($"ServerManager: the stored \"{key}\" has values that do not fit, which take their defaults while the rest is kept ({string.Join("; ", skipped)}); the stored text is kept as {aside}.");
            // Stored again at once, so the next start does not meet the same fault.
            Set(key, obj);
        }
        return skipped;
    }

    /// <summary>The newest backup is always key plus ".corrupt"; the older ones move down one place and the oldest is dropped.</summary>
    private string KeepAside(string key, string value)
    {
        for (int i = KeptBackups - 1; i >= 1; i--)
        {
            string to = BackupKey(key, i);
            _backend.Get(BackupKey(key, i - 1), (found, older) =>
            {
                if (found && older != null)
                    _backend.Set(to, older);
            });
        }
        _backend.Set(BackupKey(key, 0), value);
        return $"\"{BackupKey(key, 0)}\" in {_backend.Location}";
    }

    private static string BackupKey(string key, int age) =>
        age == 0 ? key + CorruptSuffix : key + CorruptSuffix + "." + age.ToString(CultureInfo.InvariantCulture);

    private static bool SkipsWholeField(IReadOnlyList<SkippedValue> skipped, string field)
    {
        foreach (SkippedValue value in skipped)
            if (value.Path == field)
                return true;
        return false;
    }

    private void CompleteLoad()
    {
        _outstandingLoads--;
        CheckInit();
    }
}
