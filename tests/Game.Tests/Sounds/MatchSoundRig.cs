using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Physics;
using Game.Tests.Support;
using orvel.core.Sound;
using orvel.core.Utils;
using orvel.game;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;

namespace Game.Tests.Sounds;

/// <summary>
/// The whole game in its game scene with the player's character watched by the camera, and bots
/// that stay where the test puts them: their own movement is off, so only the test asks for cues.
/// </summary>
internal sealed class MatchSoundRig
{
    public const float JumpPitch = 1.25f;
    public const float FallPitch = 0.8f;

    public MatchSoundRig()
    {
        GameStaticDataContainer data = TestData.Minimal();
        data.SkinConfigs[0].SoundPitchJump = JumpPitch;
        data.SkinConfigs[0].SoundPitchFall = FallPitch;
        Game = new GameHarness(data).InGameScene();
        Player = Game.Manager<SampleSceneManager>().UserCharacter!;
        Cameras.SetCameraTarget(Player.GameObject);
        Game.Frames(1);
    }

    public GameHarness Game { get; }

    public Character Player { get; }

    public SampleSceneSoundManager Cues => Game.Manager<SampleSceneSoundManager>();

    public SampleSceneCameraManager Cameras => Game.Manager<SampleSceneCameraManager>();

    public SoundManager Sounds => Game.Manager<SoundManager>();

    public Transform Listener => SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(MatchProps.AudioListenerName)!;

    /// <summary>The volume of a flat sound at full share, after the player's settings.</summary>
    public float FullVolume => Sounds.GetSettings().GetSoundVolumeCorrected();

    /// <summary>A bot at <paramref name="offset"/> from the listener, held there.</summary>
    public Character Bot(Vector3 offset)
    {
        Character bot = CharacterTemplates.CreateCharacter(Game.Runtime, "Bot", null, isUser: false);
        bot.GetComponent<Rigidbody>()!.IsKinematic = true;
        bot.Enabled = false;
        bot.Transform.Position = Listener.Position + offset;
        return bot;
    }

    /// <summary>Sources of the sound manager's live sounds whose names start with <paramref name="prefix"/>.</summary>
    public List<AudioSource> Sources(string prefix)
    {
        var found = new List<AudioSource>();
        Transform parent = Sounds.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            GameObject child = parent.GetChild(i).GameObject;
            if (!child.IsDestroyed && child.Name.StartsWith("Sound: " + prefix, System.StringComparison.Ordinal))
                found.Add(child.GetComponent<AudioSource>()!);
        }
        return found;
    }
}
