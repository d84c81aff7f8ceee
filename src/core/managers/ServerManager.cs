using System;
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
    /// <summary>Suffix of the key under which unreadable stored text is kept.</summary>
    public const string CorruptSuffix = ".corrupt";

    private IBaseServerManager _backend = null!;
    private DynamicDataContainer _data = null!;
    private int _outstandingLoads;
    private bool _firstRun;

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
        Get(UserPrefs.God, _data.God, (found, _) =>
        {
            _firstRun = !found;
            CompleteLoad();
        });
    }

    /// <summary>
    /// Overwrites <paramref name="obj"/> from the stored string. Text that does not fit the record
    /// is kept under the key plus ".corrupt", logged, and reported as not found.
    /// </summary>
    public void Get(string key, object obj, Action<bool, object>? callback)
    {
        _backend.Get(key, (found, value) =>
        {
            bool loaded = false;
            if (found && value != null)
            {
                try
                {
                    JsonRecord.Overwrite(value, obj);
                    loaded = true;
                }
                catch (JsonRecordException e)
                {
                    Runtime.Log.Warning($"ServerManager: the stored \"{key}\" is unreadable ({e.Message}); it is kept as \"{key}{CorruptSuffix}\" and the record starts from defaults.");
                    _backend.Set(key + CorruptSuffix, value);
                }
            }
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

    private void CompleteLoad()
    {
        _outstandingLoads--;
        CheckInit();
    }
}
