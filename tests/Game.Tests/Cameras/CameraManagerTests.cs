/*
 * Runs the whole game headless and checks how the scene's camera manager steers the five virtual
 * cameras through their priorities, and what the brain then shows on the real camera. A test
 * usually activates a camera, asserts priorities straight away, then runs a frame, because the
 * brain takes up new priorities only when a frame runs. Settle waits out the blend, while SettleAt
 * also waits for the real camera to reach a given point, so tests about following or shaking call
 * both before they measure. Virtual cameras are looked up by name at each use, so the lookups stay
 * valid after a scene reload.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Objects;
using Game.Tests.Support;
using orvel.core.Managers;
using orvel.game.Managers.SampleScene;
using Xunit;

namespace Game.Tests.Cameras;

public class CameraManagerTests
{
    private const string Menu = SampleSceneCameraManager.MAIN_MENU_CAMERA;
    private const string Shop = SampleSceneCameraManager.SHOP_CAMERA;
    private const string PreGame = SampleSceneCameraManager.PREGAME_CAMERA;
    private const string GameCamera = SampleSceneCameraManager.GAME_CAMERA;
    private const string Observer = SampleSceneCameraManager.OBSERVER_CAMERA;

    [Fact]
    public void The_frame_that_loads_the_scene_already_shows_the_menu_framing()
    {
        var game = new GameHarness();
        // Stopping as soon as the scene is active, with no further frames, is what makes this a
        // test of the very first picture; extra frames would let the brain correct a wrong start.
        game.Until(() => game.Runtime.SceneManager.ActiveScene.Name == k.Scenes.SAMPLE_SCENE, 20f);

        // That frame's late step ran before the load, so only the manager's start-up placed the camera.
        var manager = game.Manager<SampleSceneCameraManager>();
        CameraBrain brain = manager.MainCamera!.GetComponent<CameraBrain>()!;
        Transform shown = manager.MainCamera.Transform;
        VirtualCamera menu = CameraRig.Virtual(Menu);
        Assert.Same(menu, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        CameraRig.AssertNear(menu.State.Position, shown.Position);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // this limit allows about half a degree.
        Assert.True(Quaternion.Dot(menu.State.Rotation, shown.Rotation) > 0.99999f);
        Assert.Equal(menu.FieldOfView, manager.MainCamera.FieldOfView);
        CameraRig.AssertPriorities(Menu);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(Menu)]
    [InlineData(Shop)]
    [InlineData(PreGame)]
    [InlineData(GameCamera)]
    [InlineData(Observer)]
    public void Each_activation_raises_its_camera_alone_and_the_brain_blends_to_it(string camera)
    {
        var rig = new CameraRig();
        // Another camera has to be live and settled first, or the activation would change nothing
        // and no blend would start. Shop is the usual starting point, and the shop case itself
        // starts from the observer.
        rig.Manager.ActivateCamera(camera == Shop ? Observer : Shop, false);
        rig.Settle();

        switch (camera)
        {
            case Menu: rig.Manager.ActivateMainMenuCamera(); break;
            case Shop: rig.Manager.ActivateShopCamera(); break;
            case PreGame: rig.Manager.ActivatePreGameCamera(); break;
            case GameCamera: rig.Manager.ActivateGameCamera(); break;
            default: rig.Manager.ActivateObserverCamera(); break;
        }

        // Asserted before a frame runs, so the activation call itself must have raised this camera
        // and lowered the other four.
        CameraRig.AssertPriorities(camera);
        rig.Game.Frames(1);
        Assert.Same(CameraRig.Virtual(camera), rig.Brain.ActiveVirtualCamera);
        Assert.True(rig.Brain.IsBlending);
        // Starts at one because the frame that began the blend has already run.
        int frames = 1;
        // The cap ends the loop if a blend never finishes, and the range check below then fails on
        // 120. At 60 frames a second, 0.8 s is 48 frames.
        while (rig.Brain.IsBlending && frames < 120)
        {
            rig.Game.Frames(1);
            frames++;
        }
        // The scene's blend lasts 0.8 s.
        Assert.InRange(frames, 47, 50);
        CameraRig.AssertNear(CameraRig.Virtual(camera).State.Position, rig.Shown.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_no_camera_is_live_an_activation_waits_for_the_brains_first_report_unless_forced(bool force)
    {
        var rig = new CameraRig();
        // Switching off all five leaves the brain with nothing to show after the next frame, yet
        // the menu keeps the top priority, which the unforced case relies on.
        foreach (string name in CameraRig.CameraNames)
            rig.Manager.DeactivateCamera(name);
        rig.Game.Frames(1);
        Assert.Null(rig.Brain.ActiveVirtualCamera);

        rig.Manager.ActivateCamera(Observer, force);
        // No frame has run since the call: forcing has already moved the priority to the observer,
        // while the unforced wish is held back and the menu stays on top.
        CameraRig.AssertPriorities(force ? Observer : Menu);

        // The objects are switched on directly and not through the manager, so neither the
        // priorities nor the waiting wish is touched by this step.
        foreach (string name in CameraRig.CameraNames)
            CameraRig.Virtual(name).GameObject.SetActive(true);
        rig.Game.Frames(1);
        // Unforced, the menu camera still on top goes live first and its report applies the wish.
        Assert.Same(CameraRig.Virtual(force ? Observer : Menu), rig.Brain.ActiveVirtualCamera);
        CameraRig.AssertPriorities(Observer);
        // The unforced case needs this second frame: the first made the menu live and changed the
        // priorities, and the brain acts on that change in the next one.
        rig.Game.Frames(1);
        Assert.Same(CameraRig.Virtual(Observer), rig.Brain.ActiveVirtualCamera);
    }

    [Theory]
    [InlineData(Observer, true)]
    [InlineData(GameCamera, false)]
    public void Retargeting_cuts_the_live_observer_to_the_new_target_but_the_game_camera_glides(string live, bool cuts)
    {
        var rig = new CameraRig();
        GameObject first = rig.Target("First", Vector3.Zero);
        GameObject second = rig.Target("Second", new Vector3(12f, 0f, -8f));
        VirtualCamera camera = CameraRig.Virtual(live);
        rig.Manager.SetCameraTarget(first);
        rig.Manager.ActivateCamera(live, false);
        rig.Settle();
        // The end of the blend does not mean the follow has come to rest, so the start point is
        // awaited separately. With the first target at the origin, that point is the follow offset
        // itself.
        rig.SettleAt(first.Transform.Position + camera.FollowOffset);

        rig.Manager.SetCameraTarget(second);
        // Applies the new target without running a frame, so the checks that follow see the effect
        // of this call alone.
        rig.Manager.UpateCameras();

        Vector3 wanted = second.Transform.Position + camera.FollowOffset;
        Assert.Same(second, rig.Manager.CurrentCameraTarget);
        if (cuts)
        {
            CameraRig.AssertNear(wanted, rig.Shown.Position);
            rig.AssertLooksAt(second.Transform.Position);
            return;
        }
        // The game camera must not have moved yet, which separates a glide from a cut.
        CameraRig.AssertNear(first.Transform.Position + camera.FollowOffset, rig.Shown.Position);
        float gap = Vector3.Distance(wanted, rig.Shown.Position);
        rig.Game.Frames(1);
        float closer = Vector3.Distance(wanted, rig.Shown.Position);
        // The targets are about 14.4 units apart, so one frame must bring the camera at least 1
        // unit closer and still leave it at least 1 unit short. A frozen camera fails the upper
        // bound and a cut fails the lower one.
        Assert.InRange(closer, 1f, gap - 1f);
        rig.SettleAt(wanted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_target_or_a_destroyed_one_keeps_what_the_cameras_follow_and_clears_the_current_target(bool destroyed)
    {
        var rig = new CameraRig();
        GameObject player = rig.Target("Player", Vector3.One);
        rig.Manager.SetCameraTarget(player);
        rig.Manager.SetPreGameCameraTarget(player);
        GameObject? none = null;
        if (destroyed)
        {
            none = rig.Target("Gone", Vector3.Zero);
            // Destroyed at once, so the manager is handed a reference that is not null but whose
            // object is already gone.
            GameObject.DestroyImmediate(none);
        }

        rig.Manager.SetCameraTarget(none);
        rig.Manager.SetPreGameCameraTarget(none);

        Assert.Null(rig.Manager.CurrentCameraTarget);
        // These three cameras took the player as target from the two setters above, and must still
        // follow and aim at that same transform.
        foreach (string name in new[] { PreGame, GameCamera, Observer })
        {
            Assert.Same(player.Transform, CameraRig.Virtual(name).FollowTarget);
            Assert.Same(player.Transform, CameraRig.Virtual(name).AimTarget);
        }
    }

    [Fact]
    public void The_pregame_camera_frames_the_bomb_from_above()
    {
        var rig = new CameraRig();
        GameObject bomb = rig.Target("Bomb", new Vector3(2f, 0.5f, -1f));

        rig.Manager.SetPreGameCameraTarget(bomb);
        rig.Manager.ActivatePreGameCamera();
        rig.Settle();
        VirtualCamera preGame = CameraRig.Virtual(PreGame);
        rig.SettleAt(bomb.Transform.Position + preGame.FollowOffset);

        Assert.True(preGame.FollowOffset.Y > 10f);
        rig.AssertLooksAt(bomb.Transform.Position);
    }

    [Fact]
    public void A_shake_moves_the_camera_up_and_down_only_and_dies_out()
    {
        var rig = new CameraRig();
        GameObject player = rig.Target("Player", Vector3.Zero);
        rig.Manager.SetCameraTarget(player);
        rig.Manager.ActivateGameCamera();
        rig.Settle();
        Vector3 rest = player.Transform.Position + CameraRig.Virtual(GameCamera).FollowOffset;
        rig.SettleAt(rest);

        // The strength is given along X and Z only, yet the loop below demands that the movement
        // shows on Y alone.
        rig.Manager.Shake(new Vector3(1f, 0f, 1f));
        float largest = 0f;
        for (int i = 0; i < 30; i++)
        {
            rig.Game.Frames(1);
            Vector3 moved = rig.Shown.Position - rest;
            Assert.True(System.MathF.Abs(moved.X) < 1e-3f && System.MathF.Abs(moved.Z) < 1e-3f, $"Moved sideways by {moved}.");
            // The absolute value counts a downward swing as much as an upward one.
            largest = System.MathF.Max(largest, System.MathF.Abs(moved.Y));
        }
        Assert.InRange(largest, 0.3f, 1f);
        // With the 30 frames above, the shake has 60 frames in all to fade to within a thousandth
        // of a unit of rest.
        rig.Game.Frames(30);
        CameraRig.AssertNear(rest, rig.Shown.Position);
    }

    [Fact]
    public void After_the_scene_reloads_the_manager_drives_the_new_cameras_from_the_menu()
    {
        var rig = new CameraRig();
        rig.Manager.ActivateShopCamera();
        rig.Settle();
        // Kept because the rig reads the brain through the manager each time, so after the reload
        // the property returns another one.
        CameraBrain oldBrain = rig.Brain;
        // Windows outlive the scene; the menu is closed before a reload, as every way out of it does.
        rig.Game.Manager<orvel.core.UI.UiManager>().CloseWindow(typeof(orvel.game.Ui.MainMenuWindow), false);

        // As the shop does, which closes the menu; the new scene opens its own.
        rig.Game.Manager<orvel.core.UI.UiManager>().CloseWindow(typeof(orvel.game.Ui.MainMenuWindow), false);
        rig.Game.Manager<ScenesManager>().SwitchToCurrentScene();
        rig.Game.InGameScene();

        Assert.NotSame(oldBrain, rig.Brain);
        // The shop camera was live before the reload, so this shows that the earlier choice is not
        // carried over.
        Assert.Same(CameraRig.Virtual(Menu), rig.Brain.ActiveVirtualCamera);
        CameraRig.AssertPriorities(Menu);
        rig.Manager.ActivateObserverCamera();
        rig.Game.Frames(1);
        Assert.Same(CameraRig.Virtual(Observer), rig.Brain.ActiveVirtualCamera);
        Assert.Empty(rig.Game.Problems);
    }
}
