using System;
using Engine.Objects;
using orvel.core.Data.Dynamic;

namespace orvel.core.Managers.Vibro;

/// <summary>
/// The player's vibration switch and the way to vibrate. The switch is stored as the record
/// "vibro" only when the player changes it; until then vibration is on.
/// </summary>
public sealed class VibroManager : Component, IBaseManager
{
    private IBaseVibroManager _manager = null!;
    private readonly VibroData _settings = new();

    public event Action<bool>? EnabledChanged;

    /// <summary>The player's switch.</summary>
    /// <remarks>Hides the component's own switch: the manager itself is never turned off, and code that
    /// holds it as a component still reaches that one.</remarks>
    public new bool Enabled
    {
        get => _settings.Enabled;
        set
        {
            if (_settings.Enabled == value)
                return;
            _settings.Enabled = value;
            if (!value)
                _manager.StopAll();
            Server.Set(UserPrefs.Vibro, _settings);
            EnabledChanged?.Invoke(value);
        }
    }

    private static ServerManager Server => GameManager.instance!.GetManager<ServerManager>();

    public void Vibrate(VibroType type)
    {
        if (Enabled)
            _manager.Vibrate(type);
    }

    /// <summary>Replaces the platform backend; for tests that record what reaches it.</summary>
    internal void UseBackend(IBaseVibroManager backend) => _manager = backend;

    protected override void OnCreate()
    {
        Server.Get(UserPrefs.Vibro, _settings, null);
        AndroidVibroManager backend = GameObject.AddComponent<AndroidVibroManager>();
        _manager = backend;
        _manager.Init();
    }

    public sealed class VibroData
    {
        public bool Enabled = true;
    }
}
