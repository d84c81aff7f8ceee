/*
 * Checks when the brain writes to the camera: on a direct UpdateNow, on a frame, and not at all
 * while disabled. Each test takes a stage and has Menu add a player and a virtual camera that
 * follows and aims at it, then moves the player and looks at the shown position. Without damping
 * the camera must stand exactly at the player's position plus Offset, which makes any late or
 * missing update visible.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Objects;
using Xunit;

namespace Engine.Tests.Cameras;

public class BrainUpdateTests
{
    private static readonly Vector3 Offset = new(0f, 5f, 8f);

    [Fact]
    public void UpdateNowPlacesTheCameraAtOnce_FirstActivationIncluded()
    {
        // The game's start: brain off, menu camera chosen, brain on and placed before any frame.
        var stage = new CameraStage(new CameraBlend(1f, BlendCurve.EaseInOut));
        stage.Brain.Enabled = false;
        (Transform player, VirtualCamera menu) = Menu(stage);
        stage.Brain.Enabled = true;

        // No frame has run yet, and the one-second blend must not show: a first activation has no
        // outgoing camera to blend from.
        stage.Brain.UpdateNow();

        Assert.Same(menu, stage.Brain.ActiveVirtualCamera);
        Assert.Equal([(menu, null)], stage.Activations);
        Assert.Equal(player.Position + Offset, stage.Shown.Position);

        player.Position = new Vector3(-7f, 1f, 3f);
        stage.Brain.UpdateNow();
        Assert.Equal(player.Position + Offset, stage.Shown.Position);
    }

    [Fact]
    public void DampingAdvancesOncePerFrameHoweverOftenTheBrainUpdates()
    {
        var stage = new CameraStage();
        (Transform player, VirtualCamera menu) = Menu(stage);
        menu.PositionDamping = new Vector3(1f, 1f, 1f);
        stage.Frames(1);

        player.Position = new Vector3(10f, 0f, 0f);
        stage.Frames(1);
        Vector3 afterFrame = stage.Shown.Position;
        // No frame passes between these calls, so damping has no time to advance and the position
        // must stay exactly the same.
        stage.Brain.UpdateNow();
        stage.Brain.UpdateNow();

        Assert.Equal(afterFrame, stage.Shown.Position);
        // Guards the check above: had the camera already arrived, further updates could not have
        // moved it anyway.
        Assert.NotEqual(player.Position + Offset, afterFrame);
    }

    [Fact]
    public void ADisabledBrainLeavesTheCameraAlone()
    {
        var stage = new CameraStage();
        (Transform player, _) = Menu(stage);
        stage.Frames(1);
        Vector3 placed = stage.Shown.Position;

        stage.Brain.Enabled = false;
        player.Position = new Vector3(4f, 0f, 4f);
        stage.Frames(5);
        // Neither the frames nor the direct call may place the camera while the brain is off.
        stage.Brain.UpdateNow();
        Assert.Equal(placed, stage.Shown.Position);

        stage.Brain.Enabled = true;
        stage.Frames(1);
        Assert.Equal(player.Position + Offset, stage.Shown.Position);
    }

    private static (Transform Player, VirtualCamera Menu) Menu(CameraStage stage)
    {
        Transform player = stage.Target("UserCharacter", new Vector3(3f, 0f, -2f));
        VirtualCamera menu = stage.Add("MainMenuVirtualCamera", Vector3.Zero, 100);
        menu.FollowTarget = menu.AimTarget = player;
        menu.FollowOffset = Offset;
        return (player, menu);
    }
}
