using System;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Cameras;

/// <summary>
/// Drives the real camera on its object from the virtual cameras: each late frame it shows
/// the live virtual camera, blending from the previous one with <see cref="DefaultBlend"/>,
/// and adds the shake of an <see cref="ImpulseListener"/> on its own object.
/// </summary>
/// <remarks>Disabled, it leaves the camera where it is.</remarks>
public sealed class CameraBrain : Component
{
    private VirtualCameraRegistry? _registry;
    private Camera? _camera;
    private VirtualCamera? _active;
    private VirtualCamera? _blendSource;
    private CameraPose _blendFrom;
    private CameraPose _shown;
    private CameraBlend _blend;
    private float _blendElapsed;
    private int _steppedFrame = -1;

    public CameraBlend DefaultBlend { get; set; } = new(1f, BlendCurve.EaseInOut);

    /// <summary>The live virtual camera, also while blending towards it; none before the first activation.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    public bool IsBlending { get; private set; }

    /// <summary>A virtual camera became live: the incoming one, then the outgoing one (none the first time).</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    /// <summary>
    /// Places the camera now, for example after a teleport, instead of in this frame's late
    /// update. Damping advances once per frame however often the brain updates.
    /// </summary>
    public void UpdateNow()
    {
        if (IsActiveAndEnabled)
            Step();
    }

    protected override void OnLateUpdate() => Step();

    private void Step()
    {
        int frame = Runtime.Time.FrameCount;
        float deltaTime = frame == _steppedFrame ? 0f : Runtime.Time.DeltaTime;
        _steppedFrame = frame;

        _registry ??= VirtualCameraRegistry.Of(Runtime);
        VirtualCamera? outgoing = _active;
        VirtualCamera? live = _registry.Live();
        bool switched = live != outgoing;
        if (switched)
            BeginSwitch(live, outgoing);
        if (_active == null)
            return;

        _active.UpdateState(deltaTime);
        CameraPose pose = _active.State;
        if (IsBlending)
        {
            if (_blendSource is { IsActiveAndEnabled: true })
            {
                _blendSource.UpdateState(deltaTime);
                _blendFrom = _blendSource.State;
            }
            _blendElapsed += deltaTime;
            if (_blendElapsed >= _blend.Duration)
            {
                IsBlending = false;
                _blendSource = null;
            }
            else
            {
                pose = CameraPose.Lerp(_blendFrom, pose, _blend.Weight(_blendElapsed));
            }
        }
        _shown = pose;
        Place(pose);

        if (switched)
            CameraActivated?.Invoke(_active, outgoing);
    }

    private void BeginSwitch(VirtualCamera? live, VirtualCamera? outgoing)
    {
        _active = live;
        bool blend = live != null && outgoing != null && !DefaultBlend.IsCut;
        if (!blend)
        {
            IsBlending = false;
            _blendSource = null;
            return;
        }
        if (IsBlending)
        {
            // Switching again mid-blend starts from what is on screen, held still.
            _blendFrom = _shown;
            _blendSource = null;
        }
        else
        {
            _blendFrom = outgoing!.State;
            _blendSource = outgoing;
        }
        _blend = DefaultBlend;
        _blendElapsed = 0f;
        IsBlending = true;
    }

    private void Place(CameraPose pose)
    {
        if (GetComponent<ImpulseListener>() is { Enabled: true } listener)
            pose = pose with { Position = pose.Position + listener.Sample(pose.Position) };
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        _camera ??= GetComponent<Camera>();
        if (_camera != null)
            _camera.FieldOfView = pose.FieldOfView;
    }
}
