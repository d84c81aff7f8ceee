using System;
using System.Numerics;
using Engine.Cameras;
using Engine.Objects;
using Game.Tests.Support;
using orvel.core.Utils;
using orvel.game.Managers.SampleScene;
using Xunit;

namespace Game.Tests.Cameras;

/// <summary>The whole game in its game scene, with the camera manager, the brain and the five virtual cameras at hand.</summary>
internal sealed class CameraRig
{
    public static readonly string[] CameraNames =
    [
        SampleSceneCameraManager.MAIN_MENU_CAMERA,
        SampleSceneCameraManager.SHOP_CAMERA,
        SampleSceneCameraManager.PREGAME_CAMERA,
        SampleSceneCameraManager.GAME_CAMERA,
        SampleSceneCameraManager.OBSERVER_CAMERA,
    ];

    public CameraRig(GameHarness? game = null) => Game = (game ?? new GameHarness()).InGameScene();

    public GameHarness Game { get; }

    public SampleSceneCameraManager Manager => Game.Manager<SampleSceneCameraManager>();

    public CameraBrain Brain => Manager.MainCamera!.GetComponent<CameraBrain>()!;

    /// <summary>Where the real camera is shown.</summary>
    public Transform Shown => Manager.MainCamera!.Transform;

    public static VirtualCamera Virtual(string name) =>
        SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(name)!.GameObject.GetComponent<VirtualCamera>()!;

    public GameObject Target(string name, Vector3 position)
    {
        var target = new GameObject(Game.Runtime, name);
        target.Transform.Position = position;
        return target;
    }

    /// <summary>Runs a frame, so that new priorities take effect, then until the brain has finished blending.</summary>
    public void Settle()
    {
        Game.Frames(1);
        Game.Until(() => !Brain.IsBlending, 3f);
    }

    /// <summary>Runs until the real camera has come within <paramref name="tolerance"/> of <paramref name="position"/>.</summary>
    public void SettleAt(Vector3 position, float tolerance = 1e-3f) =>
        Game.Until(() => Vector3.Distance(Shown.Position, position) < tolerance, 5f);

    public static void AssertPriorities(string raised)
    {
        foreach (string name in CameraNames)
            Assert.Equal(name == raised ? SampleSceneCameraManager.MAX_PRIORITY : SampleSceneCameraManager.MIN_PRIORITY, Virtual(name).Priority);
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>Whether the camera looks straight at <paramref name="point"/>.</summary>
    public void AssertLooksAt(Vector3 point, float toleranceDegrees = 0.5f)
    {
        Vector3 toPoint = Vector3.Normalize(point - Shown.Position);
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(toPoint, Shown.Forward), -1f, 1f)) * (180f / MathF.PI);
        Assert.True(degrees < toleranceDegrees, $"The camera looks {degrees:0.00} degrees away from {point}.");
    }
}
