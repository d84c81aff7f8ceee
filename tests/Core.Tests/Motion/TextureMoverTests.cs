/*
 * Tests the component that scrolls a material's texture offset by speed times time, each axis on
 * its own, and restarts an axis at 0 once it has covered a full unit in either direction. The
 * offset is recorded after each simulated frame, and Wraps then finds the restarts in that record.
 * Expected frame numbers rest on 60 frames per second.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using orvel.core.Utils.Shaders;
using Xunit;

namespace Core.Tests.Motion;

public class TextureMoverTests
{
    private readonly MotionWorld _world = new();

    [Fact]
    public void With_speed_one_the_offset_climbs_from_where_it_was_and_starts_again_at_zero_once_a_second()
    {
        MeshRenderer renderer = Textured(new Vector2(0.5f, -0.5f));
        TextureMover mover = renderer.GameObject.AddComponent<TextureMover>();
        mover.OffsetYSpeed = -0.5f;
        var offsets = new List<Vector2>();

        for (int frame = 0; frame < 150; frame++)
        {
            _world.Frames(1);
            offsets.Add(renderer.Material.TextureOffset);
        }

        // X started at 0.5 and wraps at 1 after half a second, then about every second (the
        // frame that restarts at 0 drops the overshoot); Y falls half as fast to -1.
        Assert.Equal(0.5f + 1f / 60f, offsets[0].X, 1e-4f);
        // Y moves half a unit per second, so the first frame takes it from -0.5 by 0.5/60.
        Assert.Equal(-0.5f - 0.5f / 60f, offsets[0].Y, 1e-4f);
        List<int> wrapsX = Wraps(offsets, o => o.X);
        Assert.Equal(2, wrapsX.Count);
        // Thirty frames of 1/60 lead from 0.5 to 1, which is index 29; rounding in the sum can
        // delay the restart by one frame, hence the pairs of allowed values.
        Assert.InRange(wrapsX[0], 29, 30);
        Assert.InRange(wrapsX[1] - wrapsX[0], 60, 61);
        // Y needs 60 frames from -0.5 to -1 and then 120 more for a full unit, so only one restart
        // fits into 150 frames.
        Assert.InRange(Assert.Single(Wraps(offsets, o => o.Y)), 59, 60);
        Assert.All(offsets, o => Assert.InRange(o.X, 0f, 1f));
        Assert.All(offsets, o => Assert.InRange(o.Y, -1f, 0f));
    }

    /// <summary>
    /// Without a MainTexture there is nothing to scroll, so the offset has to stay at exactly zero.
    /// </summary>
    [Fact]
    public void An_untextured_material_is_left_as_it_is()
    {
        GameObjectWithRenderer(out MeshRenderer renderer);
        renderer.GameObject.AddComponent<TextureMover>();

        _world.Frames(10);

        Assert.Equal(Vector2.Zero, renderer.Material.TextureOffset);
    }

    /// <summary>The frames, counted from 0, whose offset is 0 again after having moved away.</summary>
    private static List<int> Wraps(List<Vector2> offsets, System.Func<Vector2, float> component)
    {
        var frames = new List<int>();
        // Starts at 1 because a restart needs an earlier frame to have moved away. The smallest
        // step in use is about 0.008, far above the 1e-6 threshold, so a moving offset is not
        // mistaken for a restart.
        for (int i = 1; i < offsets.Count; i++)
            if (System.MathF.Abs(component(offsets[i])) < 1e-6f)
                frames.Add(i);
        return frames;
    }

    private MeshRenderer Textured(Vector2 offset)
    {
        GameObjectWithRenderer(out MeshRenderer renderer);
        // The with expression yields a changed copy, which has to be assigned back for the
        // renderer to use it.
        renderer.Material = renderer.Material with { MainTexture = new Texture("Textures/stripes.png"), TextureOffset = offset };
        return renderer;
    }

    private void GameObjectWithRenderer(out MeshRenderer renderer) =>
        renderer = _world.Object("Belt").AddComponent<MeshRenderer>();
}
