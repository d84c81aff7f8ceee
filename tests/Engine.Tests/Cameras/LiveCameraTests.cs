/*
 * Checks which virtual camera the brain picks and how it reports a change. Highest priority wins
 * among enabled cameras on active objects; ties go to the one enabled or raised last. Tests change
 * priorities or states, then step a frame, because the choice is made when the brain updates and
 * not when a property is set. Activations holds the reported pairs of incoming and outgoing
 * camera.
 */
using System.Numerics;
using Engine.Cameras;
using Xunit;

namespace Engine.Tests.Cameras;

public class LiveCameraTests
{
    /// <summary>
    /// Cameras are added in index order, so on a tie the higher index wins: { 7, 7, 2 } gives 1.
    /// The index is also the camera's X, which lets the shown position confirm the choice.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 100, 0 }, 1)]
    [InlineData(new[] { 5, 3, -1 }, 0)]
    [InlineData(new[] { 7, 7, 2 }, 1)]
    [InlineData(new[] { 0, 0, 0 }, 2)]
    public void TheHighestPriorityIsLive_OnATieTheLastEnabled(int[] priorities, int expected)
    {
        var stage = new CameraStage();
        var cameras = new VirtualCamera[priorities.Length];
        for (int i = 0; i < priorities.Length; i++)
            cameras[i] = stage.Add("v" + i, new Vector3(i, 0f, 0f), priorities[i]);

        stage.Frames(1);

        Assert.Same(cameras[expected], stage.Brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(expected, 0f, 0f), stage.Shown.Position);
    }

    [Fact]
    public void OnEqualPriorities_TheLastRaisedWins_LoweringDoesNotCount()
    {
        var stage = new CameraStage();
        VirtualCamera menu = stage.Add("MainMenuVirtualCamera", Vector3.Zero);
        VirtualCamera shop = stage.Add("ShopVirtualCamera", Vector3.One);
        VirtualCamera game = stage.Add("GameVirtualCamera", Vector3.UnitX);

        void Activate(VirtualCamera wanted)
        {
            // Assigning 0 only lowers or keeps a priority, so the wanted camera's step to 100 is
            // the one raise in each call.
            menu.Priority = shop.Priority = game.Priority = 0;
            wanted.Priority = 100;
        }

        Activate(shop);
        stage.Frames(1);
        Assert.Same(shop, stage.Brain.ActiveVirtualCamera);

        Activate(menu);
        stage.Frames(1);
        Assert.Same(menu, stage.Brain.ActiveVirtualCamera);

        // Now all three stand at 0. The menu camera stays live because it was raised last,
        // although the game camera was added last.
        menu.Priority = 0;
        stage.Frames(1);
        Assert.Same(menu, stage.Brain.ActiveVirtualCamera);

        // The shop camera is already at 0, so this assignment raises nothing and the tie must stay
        // as it was.
        shop.Priority = 0;
        stage.Frames(1);
        Assert.Same(menu, stage.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void DisabledCamerasAndCamerasOnInactiveObjectsAreNeverLive()
    {
        var stage = new CameraStage();
        VirtualCamera low = stage.Add("low", Vector3.Zero, 1);
        VirtualCamera disabled = stage.Add("disabled", Vector3.One, 50);
        VirtualCamera hidden = stage.Add("hidden", Vector3.UnitY, 60);
        // Both have a higher priority than "low", so only their being switched off can keep them
        // from being live.
        disabled.Enabled = false;
        hidden.GameObject.SetActive(false);

        stage.Frames(1);
        Assert.Same(low, stage.Brain.ActiveVirtualCamera);

        hidden.GameObject.SetActive(true);
        stage.Frames(1);
        Assert.Same(hidden, stage.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void TheFirstActivationIsReportedOnceWithoutOutgoing_ASwitchWithBoth()
    {
        var stage = new CameraStage();
        VirtualCamera a = stage.Add("a", Vector3.Zero, 10);
        VirtualCamera b = stage.Add("b", Vector3.One, 0);
        Assert.Null(stage.Brain.ActiveVirtualCamera);

        // Three frames rather than one, to show that a camera that stays live is not reported
        // again.
        stage.Frames(3);
        Assert.Equal([(a, null)], stage.Activations);

        b.Priority = 20;
        stage.Frames(3);
        Assert.Equal([(a, null), (b, a)], stage.Activations);
    }

    [Fact]
    public void ListenersSeeTheIncomingCameraInPlace_AndPrioritiesTheySetApplyNextFrame()
    {
        // The way the game keeps its wanted camera on top: it re-applies priorities on every activation.
        var stage = new CameraStage();
        VirtualCamera first = stage.Add("first", Vector3.Zero, 5);
        VirtualCamera wanted = stage.Add("wanted", Vector3.UnitZ, 0);
        Vector3? placedWhenReported = null;
        // Runs on both activations. The ??= keeps the position from the first, and on the second
        // the priorities are set to the values they already have, so no further switch follows.
        stage.Brain.CameraActivated += (incoming, _) =>
        {
            placedWhenReported ??= stage.Shown.Position;
            first.Priority = 0;
            wanted.Priority = 100;
        };

        stage.Brain.UpdateNow();
        // The listener has already raised the other camera, yet the update under way keeps its
        // choice; the switch comes with the next frame.
        Assert.Same(first, stage.Brain.ActiveVirtualCamera);
        Assert.Equal(Vector3.Zero, placedWhenReported);

        stage.Frames(1);
        Assert.Same(wanted, stage.Brain.ActiveVirtualCamera);
        Assert.Equal([(first, null), (wanted, first)], stage.Activations);
    }
}
