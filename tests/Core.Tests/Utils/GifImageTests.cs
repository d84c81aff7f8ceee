/*
 * Checks that GifImage leaves the UiTexture on its object alone when it has no frames, and
 * otherwise picks the frame from the game time.
 */
using System;
using Core.Tests.Motion;
using Engine.Drawing;
using Engine.UI;
using orvel.core.Utils;
using Xunit;

namespace Core.Tests.Utils;

public class GifImageTests
{
    private readonly MotionWorld _world = new();

    [Fact]
    public void Without_frames_the_picture_stays_as_it_was()
    {
        var still = new PixelTexture(2, 2);
        var image = _world.Object("Preview");
        image.AddComponent<UiTexture>().Texture = still;
        image.AddComponent<GifImage>();

        _world.Frames(10);

        Assert.Same(still, image.GetComponent<UiTexture>()!.Texture);
    }

    [Fact]
    public void The_frame_shown_is_the_game_time_times_the_rate_wrapped_around_the_frames()
    {
        // Three separate instances are needed because Assert.Same compares references, not pixels.
        PixelTexture[] frames = [new(1, 1), new(1, 1), new(1, 1)];
        var image = _world.Object("Preview");
        UiTexture picture = image.AddComponent<UiTexture>();
        GifImage gif = image.AddComponent<GifImage>();
        gif.Frames = frames;
        gif.FramesPerSecond = 12;

        for (int frame = 0; frame < 40; frame++)
        {
            _world.Frames(1);
            // At 0.3 seconds, 0.3 * 12 = 3.6 rounds down to 3, and 3 % 3 wraps round to frame 0.
            int expected = (int)(Math.Floor(_world.Runtime.Time.TimeAsDouble * 12) % frames.Length);
            Assert.Same(frames[expected], picture.Texture);
        }
    }
}
