/*
 * Checks where a blob shadow falls and how it fades with height. Each test places one block whose
 * top is at y = 1, adds a character with fixed shadow settings, and calls TryProject against the
 * static batches directly, without running a frame.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class BlobShadowTests
{
    /// <summary>
    /// With FadeHeight 5, a height of 2 uses up 0.4 of the fade: alpha is 0.5 * 0.6 = 0.3, while
    /// the radius shrinks more slowly, to 0.5 * (1 - 0.4 * 0.4) = 0.42.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(2f, 0.3f, 0.42f)]
    [InlineData(4.9f, 0.01f, 0.3f)]
    public void The_shadow_lies_on_the_block_below_and_fades_and_shrinks_as_its_object_rises(float height, float alpha, float radius)
    {
        var t = new TestRuntime();
        StaticBatcherTests.Block(t, new Vector3(0.5f, 0.5f, 0.5f));
        // The 0.9 cancels FootOffset, so height is the gap between the feet and the block's top.
        BlobShadow shadow = Character(t, new Vector3(0.6f, 1f + height + 0.9f, 0.4f));

        Assert.True(shadow.TryProject(t.Runtime.Rendering.StaticBatches, out BlobShadowProjection projection));

        MeshAssert.Close(new Vector3(0.6f, 1f, 0.4f), projection.Center);
        Assert.Equal(alpha, projection.Alpha, 2);
        Assert.Equal(radius, projection.Radius, 2);
    }

    [Fact]
    public void There_is_no_shadow_over_empty_space_or_too_high_up()
    {
        var t = new TestRuntime();
        StaticBatcherTests.Block(t, new Vector3(0.5f, 0.5f, 0.5f));

        Assert.False(Character(t, new Vector3(3f, 2f, 0.5f)).TryProject(t.Runtime.Rendering.StaticBatches, out _));
        // The feet are at 7 - 0.9 = 6.1, which is 5.1 above the block and just past FadeHeight.
        Assert.False(Character(t, new Vector3(0.5f, 7f, 0.5f)).TryProject(t.Runtime.Rendering.StaticBatches, out _));
    }

    private static BlobShadow Character(TestRuntime t, Vector3 position)
    {
        GameObject character = t.Object("Character");
        character.Transform.Position = position;
        BlobShadow shadow = character.AddComponent<BlobShadow>();
        shadow.Radius = 0.5f;
        shadow.Strength = 0.5f;
        shadow.FadeHeight = 5f;
        shadow.FootOffset = 0.9f;
        return shadow;
    }
}
