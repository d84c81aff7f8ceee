using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Drawing;
using Engine.UI;
using orvel.core.UI;
using orvel.core.Utils;
using OrvelCore.Scripts.orvel.core.Managers;
using orvel.game.Level;
using orvel.game.Levels;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;
using orvel.game.Ui.Gallery;

namespace orvel.game.Scenes;

/// <summary>The game's two scenes, built by code: the start-up scene and the game scene.</summary>
public static class GameScenes
{
    public const string RegistryObjectName = "GM";

    private const float MenuFieldOfView = 40f;

    // In the character's own axes, where it faces -z: in front, raised, a little to its right,
    // for a 16:9 landscape screen.
    private static readonly Vector3 MenuOffset = new(1.4f, 2.4f, -6.5f);
    private static readonly Vector3 MenuAim = new(1.6f, 1.0f, 0f);

    /// <summary>Units across the shop camera keeps in view at the character: the whole figure with its arms, on a tall screen too.</summary>
    private const float ShopWidth = 1.8f;

    // The shop's: the character with its name above it in the upper half of the screen, over the
    // shop's shelf, seen a little from its right so a pet behind it peeks out.
    private static readonly Vector3 ShopOffset = new(1.4f, 1.2f, -6.8f);
    private static readonly Vector3 ShopAim = new(0.25f, -0.15f, 0f);

    private const float JoystickBaseSize = 220f;
    private const float JoystickKnobSize = 96f;
    private const float JoystickRestHeight = 180f;
    private const float JoystickHintSize = 64f;

    public static void Register(Runtime runtime, bool uiGallery)
    {
        runtime.SceneManager.Register(k.Scenes.PRELOADER, BuildPreloader);
        runtime.SceneManager.Register(k.Scenes.SAMPLE_SCENE, uiGallery ? BuildGalleryScene : BuildSampleScene);
    }

    /// <summary>The game scene's stage with the UI gallery in front of it; a run nobody watches ends after the last page.</summary>
    private static void BuildGalleryScene(Scene scene)
    {
        BuildStage(Runtime.Current!);
        var gallery = new GameObject("UiGallery").AddComponent<UiGallery>();
        gallery.Finished += () => gallery.Runtime.Quit();
    }

    private static void BuildPreloader(Scene scene)
    {
        new GameObject(RegistryObjectName).AddComponent<GM>();
        new GameObject("PreloaderScreen").AddComponent<PreloaderScreen>();
    }

    private static void BuildSampleScene(Scene scene)
    {
        Runtime runtime = Runtime.Current!;
        Character player = BuildStage(runtime);
        GameMenuOverlay.Build(runtime);
        Joystick joystick = BuildJoystick(runtime);
        // The match shows it when the player can steer.
        joystick.GameObject.SetActive(false);
        player.GetComponent<UserController>()!.Joystick = joystick;
        MatchProps.Build(runtime);
        new GameObject(runtime, "MatchReporter").AddComponent<MatchReporter>();
        if (runtime.Services.Get<AutoplaySettings>() is { Enabled: true })
            new GameObject(runtime, "Autopilot").AddComponent<Autopilot>();
        new GameObject(runtime, nameof(EscapeKey)).AddComponent<EscapeKey>();
    }

    /// <summary>Camera, sun, the level container with its markers, and the two characters; returns the player's.</summary>
    private static Character BuildStage(Runtime runtime)
    {
        var camera = new GameObject(SampleSceneManager.CameraName) { Tag = k.Tags.MAIN_CAMERA };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 8f, 17f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        Transform rig = BuildCameraRig(camera);

        var sun = new GameObject("Directional Light");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.LookAt(new Vector3(-0.45f, -1f, -0.3f));
        // Steps the drawing quality down on a machine that cannot keep 30 frames a second.
        new GameObject("Performance").AddComponent<PerformanceManager>();

        // The match manager builds the player's level in here when the scene has loaded.
        var level = new GameObject(SampleSceneManager.LevelContainerName);
        LevelMarkers.AddArrow(level.Transform);
        LevelMarkers.AddArrowTarget(level.Transform);

        // Both wait inactive: the match manager places the player and copies the bot.
        Character player = CharacterTemplates.CreateCharacter(runtime, "", null, isUser: true);
        player.GameObject.SetActive(false);
        CharacterTemplates.CreateCharacter(runtime, "", null, isUser: false).GameObject.SetActive(false);
        FramePlayer(rig, player.Transform);
        return player;
    }

    /// <summary>
    /// The brain on the main camera, the virtual cameras the camera manager switches between,
    /// framed for a block arena of up to 40 units centred at the origin, and the shake source.
    /// </summary>
    private static Transform BuildCameraRig(GameObject mainCamera)
    {
        mainCamera.AddComponent<CameraBrain>().DefaultBlend = new CameraBlend(0.8f, BlendCurve.EaseInOut);
        mainCamera.AddComponent<ImpulseListener>();

        var rig = new GameObject("VirtualCameras");
        // Until they are given the player, the menu and shop cameras look over the arena.
        VirtualCamera menu = AddVirtualCamera(rig, SampleSceneCameraManager.MAIN_MENU_CAMERA, new Vector3(0f, 16f, 22f), Vector3.Zero, MenuFieldOfView);
        // Higher than the rest so that the scene's first picture is the menu's.
        menu.Priority = 10;
        AddVirtualCamera(rig, SampleSceneCameraManager.SHOP_CAMERA, new Vector3(0f, 1.5f, 3f), new Vector3(0f, 0.9f, 0f), 40f);
        AddTargetCamera(rig, SampleSceneCameraManager.PREGAME_CAMERA, new Vector3(0f, 18f, 7f), 0.5f, 45f);
        AddTargetCamera(rig, SampleSceneCameraManager.GAME_CAMERA, new Vector3(0f, 9f, 8f), 0.3f, 50f);
        AddTargetCamera(rig, SampleSceneCameraManager.OBSERVER_CAMERA, new Vector3(0f, 15f, 14f), 0.6f, 50f);

        new GameObject(SampleSceneCameraManager.IMPULSE_SOURCE).AddComponent<ImpulseSource>();
        return rig.Transform;
    }

    /// <summary>
    /// The menu and shop cameras stand in front of the player's character, which faces the level
    /// centre, and turn with it: the menu's a little to the side with the character right of centre,
    /// the shop's further off, the character high on the screen over the shop's shelf.
    /// </summary>
    private static void FramePlayer(Transform rig, Transform player)
    {
        Frame(rig, SampleSceneCameraManager.MAIN_MENU_CAMERA, player, MenuOffset, MenuAim, 0f);
        Frame(rig, SampleSceneCameraManager.SHOP_CAMERA, player, ShopOffset, ShopAim, ShopWidth);
    }

    /// <remarks>The offsets are made for a 16:9 landscape screen and fitted to other shapes.</remarks>
    private static void Frame(Transform rig, string cameraName, Transform player, Vector3 offset, Vector3 aim, float minWidth)
    {
        GameObject gameObject = rig.Find(cameraName)!.GameObject;
        VirtualCamera camera = gameObject.GetComponent<VirtualCamera>()!;
        camera.FollowTarget = camera.AimTarget = player;
        camera.FollowSpace = FollowSpace.Target;
        gameObject.AddComponent<AspectFraming>().Set(offset, aim, minWidth);
    }

    /// <summary>A camera that follows and looks at a target once it has one; until then it frames the arena centre from the same offset.</summary>
    private static void AddTargetCamera(GameObject rig, string name, Vector3 offset, float damping, float fieldOfView)
    {
        VirtualCamera camera = AddVirtualCamera(rig, name, offset, Vector3.Zero, fieldOfView);
        camera.FollowOffset = offset;
        camera.PositionDamping = new Vector3(damping);
        camera.AimDamping = 0.1f;
    }

    private static VirtualCamera AddVirtualCamera(GameObject rig, string name, Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var gameObject = new GameObject(name, rig.Transform);
        gameObject.Transform.Position = position;
        gameObject.Transform.LookAt(lookAt);
        VirtualCamera camera = gameObject.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// The joystick overlay: a soft round base with a rim and a bright knob under the finger, and
    /// at rest only a small faint ring where the base was left, low in the middle until touched.
    /// </summary>
    internal static Joystick BuildJoystick(Runtime runtime)
    {
        UiNode canvas = UiTheme.ScreenCanvas(runtime, "Joystick", 0);
        UiNode center = JoystickPart(canvas, "Center", JoystickBaseSize);
        UiNode baseDisc = JoystickDisc(center, JoystickBaseSize, UiTheme.Ink.WithAlpha(0.22f), Color.White.WithAlpha(0.6f));
        UiNode hint = UiBuild.Panel(center, "Hint").Place(UiAnchor.Center, 0f, 0f, JoystickHintSize, JoystickHintSize).Group(0f, blocksPointer: false);
        UiBuild.Image(hint, "Ring", UiTheme.Ink.WithAlpha(0.12f), JoystickHintSize * 0.5f).Stretch()
            .Outline(Color.White.WithAlpha(0.4f), 3f).With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Image(hint, "Dot", Color.White.WithAlpha(0.45f), 12f).Place(UiAnchor.Center, 0f, 0f, 24f, 24f)
            .With<UiImage>(static i => i.BlocksPointer = false);
        UiNode knob = JoystickPart(canvas, "Knob", JoystickKnobSize);
        UiNode knobDisc = JoystickDisc(knob, JoystickKnobSize, UiTheme.CardFace, UiTheme.Sunny).Shadow(UiTheme.Shadow, 4f, 10f);

        Joystick joystick = canvas.GameObject.AddComponent<Joystick>();
        joystick.center = center;
        joystick.knob = knob;
        // The bottom banner takes 7.6% of the screen's height; a little more keeps the base off it.
        joystick.BottomClearance = 0.1f;
        canvas.With<JoystickLook>(l =>
        {
            l.Joystick = joystick;
            l.BaseDisc = baseDisc.Get<UiGroup>();
            l.KnobDisc = knobDisc.Get<UiGroup>();
            l.Hint = hint.Get<UiGroup>();
        });
        return joystick;
    }

    private static UiNode JoystickPart(UiNode canvas, string name, float size) =>
        UiBuild.Panel(canvas, name).Place(UiAnchor.Bottom, 0f, -JoystickRestHeight, size, size)
            .With<UiRect>(static r => r.Pivot = UiAnchor.Center);

    /// <summary>The full look of a part, in a group of its own that the rest look fades.</summary>
    private static UiNode JoystickDisc(UiNode part, float size, Color fill, Color rim) =>
        UiBuild.Image(part, "Disc", fill, size * 0.5f).Stretch()
            .Outline(rim, 5f)
            // Presses on the joystick must not count as taken by the UI.
            .With<UiImage>(static i => i.BlocksPointer = false)
            .Group(0f, blocksPointer: false);
}
