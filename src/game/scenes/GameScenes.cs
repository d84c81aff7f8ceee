using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using orvel.game.Levels;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;
using orvel.game.Ui.Gallery;

namespace orvel.game.Scenes;

/// <summary>The game's two scenes, built by code: the start-up scene and the game scene.</summary>
public static class GameScenes
{
    public const string RegistryObjectName = "GM";

    public static void Register(Runtime runtime, bool uiGallery)
    {
        runtime.SceneManager.Register(k.Scenes.PRELOADER, BuildPreloader);
        runtime.SceneManager.Register(k.Scenes.SAMPLE_SCENE, uiGallery ? BuildGalleryScene : BuildSampleScene);
    }

    /// <summary>The game scene's stage with the UI gallery in front of it; a run nobody watches ends after the last page.</summary>
    private static void BuildGalleryScene(Scene scene)
    {
        BuildStage();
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
        BuildStage();
        new GameObject("PlayerStatus").AddComponent<PlayerStatusText>();
    }

    private static void BuildStage()
    {
        var camera = new GameObject(SampleSceneManager.CameraName) { Tag = k.Tags.MAIN_CAMERA };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 8f, 17f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));

        var sun = new GameObject("Directional Light");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.LookAt(new Vector3(-0.45f, -1f, -0.3f));

        // The match manager builds the player's level in here when the scene has loaded.
        var level = new GameObject(SampleSceneManager.LevelContainerName);
        LevelMarkers.AddArrow(level.Transform);
        LevelMarkers.AddArrowTarget(level.Transform);
    }
}
