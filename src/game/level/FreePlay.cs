using System;
using System.Numerics;
using Engine.Objects;
using orvel.core.Managers;
using orvel.game.Managers.SampleScene;

namespace orvel.game.Level;

/// <summary>
/// Lets the player run about the level before there is a match to play: the first steer (a drag
/// or a movement key) cuts from the menu framing to the game camera on the player's character and
/// frees it; falling off reloads the scene onto the start ring. The match replaces it.
/// </summary>
public sealed class FreePlay : Component
{
    private const float ReloadDelay = 1.5f;
    private const string ReloadCallName = "FreePlayReload";

    private readonly Action<Character> _onPlayerDead;
    private readonly Action _reload;
    private Character? _player;
    private bool _playing;

    public FreePlay()
    {
        _reload = Reload;
        _onPlayerDead = _ => Invoke(ReloadCallName, ReloadDelay, _reload);
    }

    public Joystick? Joystick { get; set; }

    /// <summary>The "drag to run" hint, hidden once the player runs.</summary>
    public GameObject? Hint { get; set; }

    public bool Playing => _playing;

    protected override void OnStart()
    {
        _player = GameManager.instance!.GetManager<SampleSceneManager>().UserCharacter;
        _player?.OnDead.AddListener(_onPlayerDead);
    }

    protected override void OnUpdate()
    {
        if (_playing || _player == null || Joystick == null || Joystick.direction == Vector2.Zero)
            return;
        _playing = true;
        Hint?.SetActive(false);
        SampleSceneCameraManager cameras = GameManager.instance!.GetManager<SampleSceneCameraManager>();
        cameras.SetCameraTarget(_player.GameObject);
        cameras.ActivateGameCamera();
        _player.Moveable = true;
    }

    protected override void OnDestroy() => _player?.OnDead.RemoveListener(_onPlayerDead);

    private static void Reload() =>
        GameManager.instance!.GetManager<ScenesManager>().SwitchToScene(k.Scenes.SAMPLE_SCENE, true);
}
