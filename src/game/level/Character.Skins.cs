/*
 * Holds the character's name and its four looks: skin, name label, pet and trail. A setter ignores
 * the value it already holds; otherwise it stores the new one and runs the matching update. Skin,
 * label and trail are rebuilt by clearing their container and instantiating the new prefab there,
 * while a live pet is kept and handed its new look. A skin change reaches furthest, because the
 * animator, renderer and rig are looked up again and the effects container, hands and trail depend
 * on them.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Objects;
using Engine.Rendering.Effects;
using Engine.Tweening;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.Utils;
using orvel.game.Skins;

namespace orvel.game.Level;

public sealed partial class Character
{
    private const float TrailSpinDegrees = 720f;
    private const float TrailSpinDuration = 2f;

    private string? _name;
    /// <summary>
    /// Colour of the first label found, kept across text skins; a clear colour means none has been
    /// captured yet.
    /// </summary>
    private Color _baseNameColor;
    private bool _brokenBonesDirections;
    private Pet? _pet;
    private ResourceStaticData? _skinResourceStaticData;
    private ResourceStaticData? _textSkinResourceStaticData;
    private ResourceStaticData? _petSkinResourceStaticData;
    private ResourceStaticData? _trailSkinResourceStaticData;

    /// <summary>Shown on the name label.</summary>
    public new string? Name
    {
        get => _name;
        set
        {
            if (string.Equals(_name, value, StringComparison.Ordinal))
                return;
            _name = value;
            UpdateName();
        }
    }

    public ResourceStaticData? SkinResourceStaticData
    {
        get => _skinResourceStaticData;
        set
        {
            if (ReferenceEquals(_skinResourceStaticData, value))
                return;
            _skinResourceStaticData = value;
            UpdateSkin();
        }
    }

    public ResourceStaticData? TextSkinResourceStaticData
    {
        get => _textSkinResourceStaticData;
        set
        {
            if (ReferenceEquals(_textSkinResourceStaticData, value))
                return;
            _textSkinResourceStaticData = value;
            UpdateTextSkin();
        }
    }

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

    /// <summary>Changing from one trail to another spins the character; the first trail does not.</summary>
    public ResourceStaticData? TrailSkinResourceStaticData
    {
        get => _trailSkinResourceStaticData;
        set
        {
            if (ReferenceEquals(_trailSkinResourceStaticData, value))
                return;
            // Read before the slot is overwritten: null to A gives false and no spin, A to B gives
            // true. A to null also gives true, but the update returns before the spin for want of
            // a prefab.
            bool hadTrail = _trailSkinResourceStaticData != null;
            _trailSkinResourceStaticData = value;
            UpdateTrailSkin(hadTrail);
        }
    }

    /// <summary>
    /// Searched afresh on each use, since a text skin change destroys the label a cached reference
    /// would point to.
    /// </summary>
    private WorldLabel? Label => TextSkinContainer.GameObject.GetComponentInChildren<WorldLabel>(true);

    private void UpdateName()
    {
        if (Label is { } label)
            label.Text = _name ?? "";
    }

    private void UpdateSkin()
    {
        // Must come before the clearing: the container may hang on the old skin's neck and would
        // be destroyed with it.
        ResetEffectsContainer();
        SceneObjectUtils.ClearImmediate(SkinContainer.GameObject);
        _skinResourceStaticData?.Prefab?.Instantiate(SkinContainer);
        // The steps below read the rig and renderer found here. With a null skin nothing is found,
        // so the effects container stays on the character itself.
        FindSkinParts();
        UpdateBrokenBoneDirections();
        UpdateEffectsContainer();
        UpdateHands();
        // The ribbon follows the skin's renderer, which has just been replaced, so the trail is
        // rebuilt too, without a spin because the trail itself is unchanged.
        UpdateTrailSkin(false);
        ScheduleStartEffect();
    }

    /// <summary>Keeps the effects container, and the booster effects in it, out of the old skin's way.</summary>
    private void ResetEffectsContainer()
    {
        if (_effectsContainer == null)
            return;
        _effectsContainer.SetParent(Transform, false);
        _effectsContainer.LocalPosition = Vector3.Zero;
        _effectsContainer.LocalScale = Vector3.One;
    }

    /// <summary>Some skins carry their spine turned sideways; their held objects turn with it.</summary>
    private void UpdateBrokenBoneDirections()
    {
        Transform? spine = _rig?.GetBone(HumanBone.Spine);
        // A spine turned 90 degrees from the character's right counts as sideways, one turned 10
        // does not; without a rig or spine the flag is false.
        _brokenBonesDirections = spine != null && AngleDegrees(spine.Right, Transform.Right) > 45f;
    }

    private void UpdateEffectsContainer()
    {
        if (_effectsContainer != null && _rig?.GetBone(HumanBone.Neck) is { } neck)
            _effectsContainer.SetParent(neck, true);
    }

    private void UpdateTextSkin()
    {
        // Has to run while the old label still exists, or its colour would be lost.
        CaptureBaseNameColor();
        SceneObjectUtils.ClearImmediate(TextSkinContainer.GameObject);
        _textSkinResourceStaticData?.Prefab?.Instantiate(TextSkinContainer);
        // A white label takes the character's own name colour; a coloured one keeps its look.
        if (Label is { } label && DistanceSquared(label.Color, Color.White) < 1e-10f)
            label.Color = _baseNameColor;
        // The new label arrives with its prefab's text, so the stored name is written again.
        UpdateName();
    }

    private void UpdatePetSkin()
    {
        if (_petSkinResourceStaticData?.Prefab == null || PetPrefab == null)
        {
            if (Pet is { } gone)
                GameObject.DestroyImmediate(gone.GameObject);
            _pet = null;
            return;
        }
        // Pet reads as null once the pet is destroyed, so a dead pet is replaced here, while a
        // living one stays where it is and only changes its look.
        if (Pet == null)
        {
            GameObject created = PetPrefab.Instantiate();
            Transform spawn = Part(PetPositionName);
            created.Transform.Position = spawn.Position;
            created.Transform.Rotation = spawn.Rotation;
            _pet = created.GetComponent<Pet>();
        }
        if (_pet == null)
            return;
        _pet.Target = Transform;
        _pet.PetSkinResourceStaticData = _petSkinResourceStaticData;
        // The pet template is built inactive; activating last means the target and look are set
        // before it first runs.
        _pet.GameObject.SetActive(true);
    }

    private void UpdateTrailSkin(bool tween)
    {
        SceneObjectUtils.ClearImmediate(TrailSkinContainer.GameObject);
        if (_trailSkinResourceStaticData?.Prefab is not { } template)
            return;
        GameObject trail = template.Instantiate(TrailSkinContainer);
        if (trail.GetComponent<TrailRibbon>() is { } ribbon)
        {
            ribbon.Target = _renderer?.Transform;
            ribbon.Enabled = true;
        }
        trail.GetComponent<TrailRamp>()?.SetEnds(Part(TrailStartName), Part(TrailEndName));
        if (!tween)
            return;
        // Completing a running spin first puts the character at its end angle, so that the new
        // offset does not start from a half-finished turn.
        Runtime.Tweens.KillAll(Transform, complete: true);
        // 720 degrees are two whole turns, so the character ends on the heading it began with; the
        // path has to count full angles, as the start and end rotations are the same.
        Transform.RotateTo(new Vector3(0f, TrailSpinDegrees, 0f), TrailSpinDuration, RotationPath.FullAngles)
            .AsOffset()
            .Eased(Ease.OutCubic);
    }

    private void CaptureBaseNameColor()
    {
        // Only the first capture takes effect, so the colours of later skins do not replace it.
        if (DistanceSquared(_baseNameColor, Color.Clear) < 1e-10f && Label is { } label)
            _baseNameColor = label.Color;
    }

    /// <summary>
    /// Alpha counts as well. Callers compare with 1e-10, a distance of 0.00001, so a single channel
    /// off by 0.001 (squared 0.000001) already differs.
    /// </summary>
    private static float DistanceSquared(Color a, Color b) =>
        new Vector4(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A).LengthSquared();

    /// <summary>
    /// Rounding can push the dot product of unit vectors just past 1, where Acos returns NaN; the
    /// clamp prevents that.
    /// </summary>
    private static float AngleDegrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * (180f / MathF.PI);
}
