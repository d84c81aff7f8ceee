using System.Numerics;
using Engine.Desktop.Rendering;
using Xunit;

namespace Desktop.Tests;

public class ViewFrustumTests
{
    public static TheoryData<string, Vector3, bool> Boxes() => new()
    {
        { "straight ahead", new Vector3(0f, 0f, -20f), true },
        { "behind the camera", new Vector3(0f, 0f, 20f), false },
        { "far off to the right", new Vector3(60f, 0f, -20f), false },
        { "above the view", new Vector3(0f, 40f, -20f), false },
        { "past the far clip", new Vector3(0f, 0f, -130f), false },
        { "straddling the left edge", new Vector3(-21.5f, 0f, -20f), true },
        { "around the camera", Vector3.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Boxes_outside_the_view_are_culled_and_the_rest_kept(string where, Vector3 center, bool visible)
    {
        // 60 degrees high at 16:9 from the origin looking down -Z: the view is about 20 wide at 10 away.
        var frustum = ViewFrustum.For(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 100f);
        var half = new Vector3(2f);

        Assert.True(visible == frustum.Intersects(center - half, center + half), where);
    }

    [Fact]
    public void A_camera_looking_down_at_the_arena_keeps_what_is_below_it()
    {
        var frustum = ViewFrustum.For(new Vector3(0f, 20f, 10f), Vector3.Normalize(new Vector3(0f, -2f, -1f)), Vector3.UnitY, 50f, 16f / 9f, 0.1f, 500f);

        Assert.True(frustum.Intersects(new Vector3(-4f, -1f, -4f), new Vector3(4f, 1f, 4f)));
        Assert.False(frustum.Intersects(new Vector3(-4f, -1f, 30f), new Vector3(4f, 1f, 38f)));
    }
}
