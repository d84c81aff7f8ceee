/*
 * Moves a companion once per physics step in a fixed order: pick a live target, jump to it if it
 * is too far, turn and walk, probe the ground, hop or track a fall, and check the dead line last.
 * The grounded result carried from one step to the next turns leaving an edge into a single event.
 * OnEnable has to fetch the body and the collider height before the first step, while the animator
 * arrives only with a skin, so animation calls accept its absence.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using orvel.core.Data.Static;
using orvel.core.Sound;
using orvel.core.Utils;

namespace orvel.game.Level;

/// <summary>
/// A small companion that runs after its <see cref="Target"/>: it turns to it and walks, hops
/// when it runs off an edge, reappears just behind the target when it falls too far back, and
/// dies below <see cref="DeadLineY"/>. Without a target it walks straight on.
/// </summary>
public sealed class Pet : Component
{
    public const string IS_JUMPING = "IsJumping";
    public const string IS_WALKING = "IsWalking";
    public const string IS_GROUNDED = "IsGrounded";
    public const string IS_DANCING = "IsDancing";
    public const string SkinContainerName = "SkinContainer";

    /// <summary>
    /// Serves twice: how far below the pet's position the ground ray reaches, and how deep a drop
    /// must be before it counts as a fall.
    /// </summary>
    private const float _isGroundedDistance = 0.5f;

    /// <summary>Walking speed in units per second.</summary>
    public float speed;

    /// <summary>Upward speed added at a hop.</summary>
    public float jumpSpeed = 8f;

    private bool _lastIsGrounded;
    private float _lastGroundedY;
    private bool _lastFallSoundedPlayed;
    private RaycastHit _tempRaycastHit;
    private float _height;
    private Animator? _animator;
    private Rigidbody _rigidbody = null!;
    private MeshRenderer? _renderer;
    private ResourceStaticData? _petSkinResourceStaticData;
    private System.Action? _createStartEffect;

    public PetEvent OnDead { get; } = new();

    /// <summary>
    /// When false the pet still turns to its target, hops and can die; only the walking step is
    /// skipped.
    /// </summary>
    public bool Moveable { get; set; } = true;

    /// <summary>
    /// The limit is inclusive: with the default 0, a pet at height 0 dies.
    /// </summary>
    public float DeadLineY { get; set; }

    /// <summary>Farther than this from the target the pet reappears behind it.</summary>
    public float DistanceToTeleport { get; set; } = 10f;

    /// <summary>Within this distance of the target the pet stands still.</summary>
    public float DistanceToStop { get; set; } = 0.5f;

    public Template? DeathEffect { get; set; }

    public Template? StartEffect { get; set; }

    /// <summary>What counts as ground for the pet.</summary>
    public int GroundMask { get; set; }

    public Transform? Target { get; set; }

    public ResourceStaticData? PetSkinResourceStaticData
    {
        get => _petSkinResourceStaticData;
        set
        {
            if (ReferenceEquals(_petSkinResourceStaticData, value))
                return;
            _petSkinResourceStaticData = value;
            UpdatePetSkin();
        }
    }

    /// <summary>
    /// The ray starts one collider height up, so ground level with the feet is still in front of
    /// it. Upright with height 1, it starts at +1, runs 1.5 and ends 0.5 below the position.
    /// </summary>
    public bool IsGrounded() =>
        Runtime.Physics.Raycast(Transform.Position + Transform.Up * _height, -Vector3.UnitY, out _tempRaycastHit, _height + _isGroundedDistance, GroundMask);

    public void StartDancing() => _animator?.SetBool(IS_DANCING, true);

    public void StartPlayFall() => _lastFallSoundedPlayed = true;

    public void StopPlayFall(bool force) => _lastFallSoundedPlayed = false;

    public void CreateStartEffect()
    {
        if (StartEffect != null && CameraVisibility.IsVisible(_renderer))
            StartEffect.Instantiate().Transform.Position = Transform.Position;
    }

    protected override void OnEnable()
    {
        _height = GetComponent<CapsuleCollider>()!.Height;
        _rigidbody = GetComponent<Rigidbody>()!;
        _renderer ??= GetComponentInChildren<MeshRenderer>();
    }

    protected override void OnDisable() => StopPlayFall(true);

    protected override void OnFixedUpdate()
    {
        // The transform, not the body: it also shows where the pet was just placed.
        Vector3 position = Transform.Position;
        Transform? target = Target is { GameObject.IsDestroyed: false } ? Target : null;
        // Without a target the offset is the forward vector, of length 1, so the pet walks only
        // while DistanceToStop is below 1.
        Vector3 delta = target != null ? target.Position - position : Transform.Forward;
        if (target != null && delta.Length() > DistanceToTeleport)
        {
            TeleportBehind(target);
            position = Transform.Position;
            delta = target.Position - position;
        }

        bool walked = false;
        // The stop distance counts height but the heading does not. A target straight above,
        // offset (0, 3, 0), passes the first test yet gives no heading, so the second one prevents
        // a turn towards a zero vector.
        var flat = new Vector3(delta.X, 0f, delta.Z);
        if (delta.Length() > DistanceToStop && flat.LengthSquared() > 1e-10f)
        {
            _rigidbody.Rotation = Transform.LookRotation(flat, Vector3.UnitY);
            if (Moveable)
            {
                _rigidbody.MovePosition(position + Transform.Forward * (speed * Runtime.Time.FixedDeltaTime));
                walked = true;
            }
        }

        bool grounded = IsGrounded();
        if (grounded)
        {
            StopPlayFall(false);
        }
        else if (_lastIsGrounded)
        {
            _rigidbody.AddVelocityChange(new Vector3(0f, jumpSpeed, 0f));
            _animator?.SetTrigger(IS_JUMPING);
            // This is the height on the first step off the ground; the fall below is measured from
            // it, so the rise of the hop does not count.
            _lastGroundedY = position.Y;
        }
        else if (!_lastFallSoundedPlayed && _lastGroundedY - position.Y > _isGroundedDistance)
        {
            // Leaving at height 2, the flag goes up once the pet is below 1.5, and landing clears
            // it.
            StartPlayFall();
        }
        // Stored only after the branches above, which need the previous step's value to hop once
        // per edge.
        _lastIsGrounded = grounded;
        if (_animator != null)
        {
            _animator.SetBool(IS_WALKING, walked);
            _animator.SetBool(IS_GROUNDED, grounded);
        }
        if (position.Y <= DeadLineY)
            Die();
    }

    /// <summary>One unit behind the target, within a quarter turn either side of straight behind.</summary>
    private void TeleportBehind(Transform target)
    {
        // Whole degrees from -90 to 89: 0 puts the pet straight behind, -90 puts it beside the
        // target.
        float yaw = Runtime.Random.Range(-90, 90) * (System.MathF.PI / 180f);
        Vector3 behind = Vector3.Transform(target.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        _rigidbody.Position = target.Position - behind;
        CreateStartEffect();
    }

    private void Die()
    {
        if (DeathEffect != null && CameraVisibility.IsVisible(_renderer))
        {
            DeathEffect.Instantiate().Transform.Position = Transform.Position;
            // The sound needs a death effect, a visible pet and the camera following this very
            // pet; without a camera manager the comparison is false.
            if (MatchManagers.Find<ICameraTarget>()?.CurrentCameraTarget == GameObject)
            {
                StopPlayFall(false);
                MatchManagers.Find<SoundManager>()?.PlaySoundUI("Drop");
            }
        }
        // Listeners run before the destruction, so they still receive an existing pet.
        OnDead.Invoke(this);
        GameObject.DestroyImmediate(GameObject);
    }

    private void UpdatePetSkin()
    {
        Transform container = SceneObjectUtils.FindDescendentTransform(Transform, SkinContainerName)
            ?? throw new System.InvalidOperationException($"The pet '{GameObject.Name}' has no child '{SkinContainerName}'.");
        // The old skin has to be gone before the searches below, or they could return its animator
        // and renderer.
        SceneObjectUtils.ClearImmediate(container.GameObject);
        _petSkinResourceStaticData?.Prefab?.Instantiate(container);
        _animator = container.GameObject.GetComponentInChildren<Animator>(true);
        _renderer = container.GameObject.GetComponentInChildren<MeshRenderer>(true);
        _createStartEffect ??= CreateStartEffect;
        Invoke(nameof(CreateStartEffect), 0.05f, _createStartEffect);
    }
}
