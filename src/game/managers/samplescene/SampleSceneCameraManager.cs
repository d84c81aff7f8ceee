using System;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Cameras;
using Engine.Objects;
using Engine.Rendering;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.game.Level;

namespace orvel.game.Managers.SampleScene;

/// <summary>
/// Chooses which of the game scene's five virtual cameras the brain on the main camera shows:
/// the main menu, the shop, the bomb on the arrow before a match, the target during a match and
/// the target after it. The chosen camera gets <see cref="MAX_PRIORITY"/>, the others
/// <see cref="MIN_PRIORITY"/>.
/// </summary>
/// <remarks>
/// The choice is applied again whenever the brain reports a new live camera, so a choice made
/// before the brain showed anything takes effect with its first picture.
/// </remarks>
public sealed class SampleSceneCameraManager : BaseSceneManager, ICameraTarget
{
    public const string MAIN_MENU_CAMERA = "MainMenuVirtualCamera";
    public const string SHOP_CAMERA = "ShopVirtualCamera";
    public const string PREGAME_CAMERA = "PreGameVirtualCamera";
    public const string GAME_CAMERA = "GameVirtualCamera";
    public const string OBSERVER_CAMERA = "ObserverVirtualCamera";
    public const string IMPULSE_SOURCE = "ImpulseSource";
    public const int MIN_PRIORITY = 0;
    public const int MAX_PRIORITY = 100;

    private static readonly Vector3 ShakeVelocity = new(0f, -1f, 0f);

    private readonly Action<VirtualCamera, VirtualCamera?> _onCameraActivated;
    private readonly VirtualCamera?[] _virtualCameras = new VirtualCamera?[5];
    private CameraBrain? _cameraBrain;
    private string? _currentVirtualCameraName;
    private ImpulseSource? _impulseSource;

    public SampleSceneCameraManager() => _onCameraActivated = (_, _) => OnCameraActivated();

    public GameObject? CurrentCameraTarget { get; private set; }

    public Camera? MainCamera { get; private set; }

    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;

    public override void Init()
    {
        MainCamera = Runtime.Rendering.MainCamera;
        _cameraBrain = MainCamera?.GetComponent<CameraBrain>();
        _virtualCameras[0] = FindVirtualCamera(MAIN_MENU_CAMERA);
        _virtualCameras[1] = FindVirtualCamera(SHOP_CAMERA);
        _virtualCameras[2] = FindVirtualCamera(PREGAME_CAMERA);
        _virtualCameras[3] = FindVirtualCamera(GAME_CAMERA);
        _virtualCameras[4] = FindVirtualCamera(OBSERVER_CAMERA);
        if (_cameraBrain != null)
        {
            _cameraBrain.CameraActivated += _onCameraActivated;
            // The first picture of the scene is already the menu framing, not a glide into it.
            _cameraBrain.Enabled = false;
            ActivateMainMenuCamera();
            _cameraBrain.Enabled = true;
            _cameraBrain.UpdateNow();
        }
        else
        {
            Runtime.Log.Error($"{nameof(SampleSceneCameraManager)}: the main camera has no camera brain.");
        }
        _impulseSource = Find(IMPULSE_SOURCE)?.GameObject.GetComponent<ImpulseSource>();
    }

    public override void Release()
    {
        if (MainCamera is { IsDestroyed: false } && _cameraBrain != null)
            _cameraBrain.CameraActivated -= _onCameraActivated;
        _cameraBrain = null;
        MainCamera = null;
        _impulseSource = null;
        CurrentCameraTarget = null;
        Array.Clear(_virtualCameras);
    }

    public void ActivateMainMenuCamera() => ActivateCamera(MAIN_MENU_CAMERA, false);

    public void ActivateShopCamera() => ActivateCamera(SHOP_CAMERA, false);

    public void ActivatePreGameCamera() => ActivateCamera(PREGAME_CAMERA, false);

    public void ActivateGameCamera() => ActivateCamera(GAME_CAMERA, false);

    public void ActivateObserverCamera() => ActivateCamera(OBSERVER_CAMERA, false);

    /// <summary>
    /// Makes the named camera the one shown. Before the brain has shown any camera only the name
    /// is kept, unless <paramref name="force"/> sets the priorities at once.
    /// </summary>
    public void ActivateCamera(string name, bool force)
    {
        _currentVirtualCameraName = name;
        if (_cameraBrain?.ActiveVirtualCamera == null && !force)
            return;
        VirtualCamera? chosen = null;
        foreach (VirtualCamera? camera in _virtualCameras)
        {
            if (camera == null)
                continue;
            camera.Priority = MIN_PRIORITY;
            if (camera.Name == name)
                chosen = camera;
        }
        chosen?.Priority = MAX_PRIORITY;
    }

    /// <summary>The match cameras follow and look at <paramref name="target"/>; none keeps what they follow.</summary>
    public void SetCameraTarget(GameObject? target)
    {
        if (!Exists(target))
        {
            CurrentCameraTarget = null;
            return;
        }
        VirtualCamera? observer = Cached(OBSERVER_CAMERA);
        Follow(Cached(GAME_CAMERA), target);
        Follow(observer, target);
        // The observer cuts to whoever it is told to watch; the game camera keeps gliding.
        if (observer != null && _cameraBrain?.ActiveVirtualCamera == observer)
            observer.ForgetPreviousState();
        CurrentCameraTarget = target;
    }

    public void SetPreGameCameraTarget(GameObject? target)
    {
        if (Exists(target))
            Follow(Cached(PREGAME_CAMERA), target);
    }

    public void Shake(Vector3 position) => _impulseSource?.GenerateImpulse(position, ShakeVelocity);

    /// <summary>Places the camera now instead of in this frame's late step, for example after a teleport.</summary>
    public void UpateCameras() => _cameraBrain?.UpdateNow();

    public void DeactivateCamera(string name) => Find(name)?.GameObject.SetActive(false);

    private void OnCameraActivated()
    {
        if (_currentVirtualCameraName != null)
            ActivateCamera(_currentVirtualCameraName, false);
    }

    private VirtualCamera? Cached(string name)
    {
        foreach (VirtualCamera? camera in _virtualCameras)
            if (camera != null && camera.Name == name)
                return camera;
        return null;
    }

    private static void Follow(VirtualCamera? camera, GameObject target)
    {
        if (camera == null)
            return;
        camera.FollowTarget = target.Transform;
        camera.AimTarget = target.Transform;
    }

    private static bool Exists([NotNullWhen(true)] GameObject? target) => target is { IsDestroyed: false };

    private static VirtualCamera? FindVirtualCamera(string name) => Find(name)?.GameObject.GetComponent<VirtualCamera>();

    private static Transform? Find(string name) => SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(name);
}
