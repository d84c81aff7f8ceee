using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using orvel.core.Utils;
using orvel.game.Data;

namespace orvel.game.Level;

/// <summary>
/// Every figure in the arena, the player's and the bots' alike: it walks where its controller
/// points <see cref="moveDirection"/>, jumps off edges by itself, climbs onto blocks, dies below
/// <see cref="DeadLineY"/>, wears four skin slots and holds the bomb in both hands.
/// </summary>
public sealed partial class Character : Component, ICollisionHandler
{
    public const string IS_JUMPING = "IsJumping";
    public const string IS_WALKING = "IsWalking";
    public const string IS_GROUNDED = "IsGrounded";
    public const string IS_DANCING = "IsDancing";
    public const string IS_CLIMBING = "IsClimbing";

    /// <summary>Only the arena's blocks are ground, and only they can be climbed.</summary>
    public const int GroundMask = 1 << k.Layers.CELL;

    public const string SkinContainerName = "SkinContainer";
    public const string TextSkinContainerName = "TextSkinContainer";
    public const string PetPositionName = "PetPosition";
    public const string TrailSkinContainerName = "TrailSkinContainer";
    public const string TrailStartName = "TrailStart";
    public const string TrailEndName = "TrailEnd";
    public const string EffectsContainerName = "EffectsContainer";

    /// <summary>The wish direction of the controller; only its direction counts, zero stands still.</summary>
    public Vector3 moveDirection;

    /// <summary>Walking speed in units per second.</summary>
    public float speed;

    /// <summary>Upward speed of a jump.</summary>
    public float jumpSpeed = 8f;

    private Transform? _skinContainer;
    private Transform? _textSkinContainer;
    private Transform? _trailSkinContainer;
    private Transform? _effectsContainer;
    private Rigidbody _rigidbody = null!;
    private CapsuleCollider _collider = null!;
    private Animator? _animator;
    private MeshRenderer? _renderer;
    private Rig? _rig;
    private System.Action? _createStartEffect;
    private bool _invisible;
    private BoosterController? _boosterController;

    public CharacterEvent OnDead { get; } = new();

    public CharacterEvent OnInvisibleChanged { get; } = new();

    /// <summary>When false the character still turns towards <see cref="moveDirection"/> but does not walk.</summary>
    public bool Moveable { get; set; } = true;

    /// <summary>At or below this height the character dies.</summary>
    public float DeadLineY { get; set; }

    public Template? DeathEffect { get; set; }

    /// <summary>Shown when the character or its skin appears.</summary>
    public Template? StartEffect { get; set; }

    public Template? PetPrefab { get; set; }

    /// <summary>Arm solvers, enabled exactly while an object is held.</summary>
    public TwoBoneIK? LeftHand { get; set; }

    public TwoBoneIK? RightHand { get; set; }

    /// <summary>The name label's colour while holding.</summary>
    public Color AttachedColor { get; set; } = new(1f, 0f, 0f, 1f);

    /// <summary>An invisible character takes no part in the bomb game.</summary>
    public bool Invisible
    {
        get => _invisible;
        set
        {
            if (_invisible == value)
                return;
            _invisible = value;
            OnInvisibleChanged.Invoke(this);
        }
    }

    /// <summary>The live pet, if the pet slot holds one.</summary>
    internal Pet? Pet => _pet is { IsDestroyed: false } ? _pet : null;

    private Transform SkinContainer => _skinContainer ??= Part(SkinContainerName);

    private Transform TextSkinContainer => _textSkinContainer ??= Part(TextSkinContainerName);

    private Transform TrailSkinContainer => _trailSkinContainer ??= Part(TrailSkinContainerName);

    /// <summary>Where booster effects go; it rides on the skin's neck.</summary>
    internal Transform EffectsContainer => _effectsContainer ??= Part(EffectsContainerName);

    /// <summary>Gives the character <paramref name="booster"/> for <paramref name="duration"/> seconds, replacing any other.</summary>
    public void ActivateBooster(BoosterStaticData booster, float duration, bool showPresentation) =>
        Boosters.ActivateBooster(booster, duration, showPresentation);

    public bool IsBoosterActivated() => Boosters.IsActivated;

    private BoosterController Boosters => _boosterController ??= GetComponent<BoosterController>() ?? GameObject.AddComponent<BoosterController>();

    public void OnCollisionBegin(in Collision collision)
    {
        if (collision.GameObject.Layer == k.Layers.CHARACTER && collision.GameObject.GetComponent<Character>() is { } other)
            MatchManagers.Find<IBombContacts>()?.Check(this, other);
    }

    protected override void OnEnable()
    {
        _collider = GetComponent<CapsuleCollider>()!;
        _height = _collider.Height;
        _rigidbody = GetComponent<Rigidbody>()!;
        _textSkinContainer = Part(TextSkinContainerName);
        _effectsContainer ??= Part(EffectsContainerName);
        CaptureBaseNameColor();
        if (_animator == null)
            FindSkinParts();
        UpdateEffectsContainer();
        UpdateHands();
        Boosters.Character = this;
        ScheduleStartEffect();
    }

    protected override void OnDisable() => StopPlayFall(true);

    private Transform Part(string name) =>
        SceneObjectUtils.FindDescendentTransform(Transform, name)
        ?? throw new System.InvalidOperationException($"The character '{GameObject.Name}' has no child '{name}'.");

    private void FindSkinParts()
    {
        _animator = SkinContainer.GameObject.GetComponentInChildren<Animator>(true);
        _renderer = SkinContainer.GameObject.GetComponentInChildren<MeshRenderer>(true);
        _rig = SkinContainer.GameObject.GetComponentInChildren<Rig>(true);
    }

    private void ScheduleStartEffect()
    {
        _createStartEffect ??= CreateStartEffect;
        Invoke(nameof(CreateStartEffect), 0.05f, _createStartEffect);
    }
}
