using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;

namespace orvel.game.Scenes;

/// <summary>The game's two scenes, built by code: the start-up scene and the game scene.</summary>
public static class GameScenes
{
    public const string RegistryObjectName = "GM";

    public static void Register(Runtime runtime)
    {
        runtime.SceneManager.Register(k.Scenes.PRELOADER, BuildPreloader);
        runtime.SceneManager.Register(k.Scenes.SAMPLE_SCENE, BuildSampleScene);
    }

    private static void BuildPreloader(Scene scene)
    {
        new GameObject(RegistryObjectName).AddComponent<GM>();
        new GameObject("PreloaderScreen").AddComponent<PreloaderScreen>();
    }

    private static void BuildSampleScene(Scene scene)
    {
        var camera = new GameObject(SampleSceneManager.CameraName) { Tag = k.Tags.MAIN_CAMERA };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 9f, 13f);
        camera.Transform.LookAt(Vector3.Zero);

        var sun = new GameObject("Directional Light");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.LookAt(new Vector3(-0.45f, -1f, -0.3f));

        var level = new GameObject(SampleSceneManager.LevelContainerName);
        var ground = new GameObject("Ground", level.Transform);
        ground.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Plane;
        ground.Transform.LocalScale = new Vector3(14f, 1f, 14f);
        ground.GetComponent<MeshRenderer>()!.Color = new Engine.Color(0.55f, 0.8f, 0.45f);
        new GameObject("Center", level.Transform);

        new GameObject("PlayerStatus").AddComponent<PlayerStatusText>();
    }
}
