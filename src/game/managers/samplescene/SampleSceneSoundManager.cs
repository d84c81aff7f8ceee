using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using orvel.core.Managers;
using orvel.core.Sound;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;

namespace orvel.game;

/// <summary>
/// Turns match events into sound cues, flat for the watched character, positional for the
/// others, and keeps the scene's ears on whoever the camera follows.
/// </summary>
/// <remarks>
/// Cues of other characters are skipped outright when they happen out of earshot, so a crowded
/// arena does not spend the sound manager's few handles on sounds nobody could hear.
/// </remarks>
public sealed partial class SampleSceneSoundManager : BaseSceneManager, IMatchSounds
{
    public const int BOOM_SOUND_COUNT = 2;
    public const string BOOM_SOUND_NAME = "Boom";
    public const int JUMP_SOUND_COUNT = 3;
    public const string JUMP_SOUND_NAME = "Jump";
    public const int FALL_SOUND_COUNT = 3;
    public const string FALL_SOUND_NAME = "Fall";

    private const string BOMB_ATTACH_SOUND = "BombAttach";
    private const string BOMB_DEATTACH_SOUND = "BombDeattach";
    private const string BOOSTER_SOUND = "Booster";
    private const string ARROW_ROTATE_SOUND = "ArrowRotate";

    private static readonly string[] FlatCues = [BOMB_ATTACH_SOUND, BOMB_DEATTACH_SOUND, BOOSTER_SOUND, ARROW_ROTATE_SOUND, "Teleport"];
    private static readonly string[] BoomNames = VariantNames(BOOM_SOUND_NAME, BOOM_SOUND_COUNT);
    private static readonly string[] JumpNames = VariantNames(JUMP_SOUND_NAME, JUMP_SOUND_COUNT);
    private static readonly string[] FallNames = VariantNames(FALL_SOUND_NAME, FALL_SOUND_COUNT);

    private readonly float _minDistance = 0f;
    private readonly float _maxDistance = 8f;
    private readonly float _maxBoomDistance = 15f;
    private readonly float _minFallDistance = -5f;
    private readonly float _maxFallDistance = 13f;
    private readonly Dictionary<Character, SMSound> _fallSounds = new(16);
    private AudioListener? _audioListener;

    private static GameManager Registry => GameManager.instance!;

    private static SoundManager Sounds => Registry.GetManager<SoundManager>();

    private static SampleSceneCameraManager Cameras => Registry.GetManager<SampleSceneCameraManager>();

    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;

    public override void Init()
    {
        _audioListener = SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(MatchProps.AudioListenerName)?.GameObject.GetComponent<AudioListener>();
        PreloadCues();
    }

    /// <summary>
    /// The match's cues come often; kept loaded they start at once, without a load in between,
    /// which would make a routine for every jump. Each is made the first time only.
    /// </summary>
    private static void PreloadCues()
    {
        SoundManager sounds = Sounds;
        foreach (string name in FlatCues)
            sounds.LoadSound(name);
        foreach (string[] variants in new[] { BoomNames, JumpNames, FallNames })
            foreach (string name in variants)
                sounds.LoadSound(name);
    }

    public override void Release()
    {
        _audioListener = null;
        _fallSounds.Clear();
        _fallFades.Clear();
    }

    public void PlayAttach(Character character) => PlayIfWatched(BOMB_ATTACH_SOUND, character);

    public void PlayDeattach(Character character) => PlayIfWatched(BOMB_DEATTACH_SOUND, character);

    public void PlayBooster(Character character) => PlayIfWatched(BOOSTER_SOUND, character);

    public void PlayArrowRotate() => Sounds.PlaySoundUI(ARROW_ROTATE_SOUND);

    public void PlayJump(Character character)
    {
        SkinConfig config = SkinConfigOf(character);
        if (config.SoundJumpIndexes.Length == 0)
            return;
        string name = VariantName(JumpNames, JUMP_SOUND_NAME, Pick(config.SoundJumpIndexes));
        PlaySound3D(name, character.Transform, false, _maxDistance)?.SetPitch(config.SoundPitchJump);
    }

    public void PlayFall(Character character)
    {
        if (_audioListener is not { IsDestroyed: false } listener)
            return;
        Vector3 ears = listener.Transform.Position;
        Vector3 at = character.Transform.Position;
        if (!(at.Y > ears.Y + _minFallDistance && at.Y < ears.Y + _maxFallDistance))
            return;
        if (Vector2.Distance(new Vector2(ears.X, ears.Z), new Vector2(at.X, at.Z)) >= _maxDistance)
            return;
        SkinConfig config = SkinConfigOf(character);
        if (config.SoundFallIndexes.Length == 0)
            return;
        string name = VariantName(FallNames, FALL_SOUND_NAME, Pick(config.SoundFallIndexes));
        SMSound? sound = PlaySound3D(name, character.Transform, true, _maxDistance);
        if (sound is not { IsValid: true })
            return;
        sound.SetPitch(config.SoundPitchFall);
        _fallSounds[character] = sound;
    }

    /// <summary>A landing fades the fall sound out; a character that is switched off silences it at once.</summary>
    public void StopFall(Character character, bool force)
    {
        if (!_fallSounds.TryGetValue(character, out SMSound? sound))
            return;
        if (force)
        {
            if (sound.Source is { IsDestroyed: false })
                Sounds.Stop(sound);
            _fallSounds.Remove(character);
            ForgetFade(sound);
            return;
        }
        StartFade(character, sound);
        sound.SetVolume(0.5f);
    }

    public void PlayBoom(Character character)
    {
        int variant = Runtime.Random.Range(1, BOOM_SOUND_COUNT + 1);
        PlaySound3D(VariantName(BoomNames, BOOM_SOUND_NAME, variant), character.Transform, false, _maxBoomDistance);
    }

    /// <summary>
    /// Flat for the watched character; for others positional with a linear roll-off to
    /// <paramref name="maxDistance"/>, and none at all when they are that far or farther from the
    /// listener, unless the sound follows <paramref name="transform"/> (its caller decides).
    /// </summary>
    public SMSound? PlaySound3D(string soundName, Transform transform, bool attachToTransform, float maxDistance)
    {
        bool watched = Cameras.CurrentCameraTarget == transform.GameObject;
        if (!watched && !attachToTransform && !InEarshot(transform.Position, maxDistance))
            return null;
        SMSound sound = Sounds.PlaySoundUI(soundName);
        if (!sound.IsValid || watched)
            return sound;
        if (attachToTransform)
            sound.AttachToObject(transform);
        else
            sound.SetPosition(transform.Position);
        return sound.Set3D(true).SetMinDistance(_minDistance).SetMaxDistance(maxDistance);
    }

    /// <summary>After every object has moved, so the ears are where the picture is.</summary>
    protected override void OnLateUpdate()
    {
        FollowCamera();
        UpdateFallFades();
    }

    private void FollowCamera()
    {
        if (_audioListener is not { IsDestroyed: false } listener)
            return;
        SampleSceneCameraManager cameras = Cameras;
        if (cameras.CurrentCameraTarget is { IsDestroyed: false } target)
            listener.Transform.Position = target.Transform.Position;
        else if (cameras.MainCamera is { IsDestroyed: false } camera)
            listener.Transform.Position = camera.Transform.Position;
    }

    private void PlayIfWatched(string soundName, Character character)
    {
        if (Cameras.CurrentCameraTarget == character.GameObject)
            Sounds.PlaySoundUI(soundName);
    }

    /// <summary>Without a listener nobody hears the others.</summary>
    private bool InEarshot(Vector3 position, float maxDistance) =>
        _audioListener is { IsDestroyed: false } listener && maxDistance > Vector3.Distance(listener.Transform.Position, position);

    private int Pick(int[] indexes) => indexes[Runtime.Random.Range(0, indexes.Length)];

    private static SkinConfig SkinConfigOf(Character character)
    {
        GameStaticDataContainer data = Registry.GetManager<GameStaticDataContainer>();
        return character.SkinResourceStaticData is { } skin ? data.GetSkinConfig(skin) : data.SkinConfigs[0];
    }

    /// <summary>Names built once, so a cue costs no string.</summary>
    private static string[] VariantNames(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
            names[i] = prefix + (i + 1);
        return names;
    }

    private static string VariantName(string[] names, string prefix, int variant) =>
        variant >= 1 && variant <= names.Length ? names[variant - 1] : prefix + variant;
}
