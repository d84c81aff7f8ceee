/*
 * Checks how the frame ring picks frames from a running game and which ones it keeps. Run plays
 * the recorder: it asks Due on each tick with the time passed, and only when a frame is due fills
 * NextSlot and calls Commit. The tick number stored in the pixels lets TickOf tell which frames
 * survived.
 */
using System;
using Engine.Desktop.Capture;
using Xunit;

namespace Desktop.Tests.Capture;

public class FrameRingTests
{
    /// <summary>Takes frames as a recorder does and writes the time of each into its first pixel.</summary>
    private static int Run(FrameRing ring, float frameSeconds, int frames, ref int tick)
    {
        int taken = 0;
        for (int i = 0; i < frames; i++, tick++)
        {
            if (!ring.Due(frameSeconds))
                continue;
            BitConverter.TryWriteBytes(ring.NextSlot().Pixels.AsSpan(0, 4), tick);
            ring.Commit();
            taken++;
        }
        return taken;
    }

    private static int TickOf(FrameRing ring, int index) => BitConverter.ToInt32(ring[index].Pixels, 0);

    [Fact]
    public void Ten_seconds_at_sixty_frames_keep_the_last_five_seconds_at_twelve_frames_oldest_first()
    {
        var ring = new FrameRing(60, 8, 4, 12);
        int tick = 0;

        int taken = Run(ring, 1f / 60f, 600, ref tick);

        // At 60 ticks a second and 12 frames a second, one tick in 5 is taken: 0, 5, up to 595,
        // which makes 120. The ring holds the last 60 of them, so index 0 is tick 300.
        Assert.Equal(120, taken);
        Assert.Equal(60, ring.Count);
        for (int i = 0; i < ring.Count; i++)
            Assert.Equal(300 + i * 5, TickOf(ring, i));
    }

    [Theory]
    [InlineData(1f / 144f, 1440)]
    [InlineData(1f / 50f, 500)]
    [InlineData(1f / 30f, 300)]
    public void Other_frame_rates_still_take_twelve_frames_a_second(float frameSeconds, int framesInTenSeconds)
    {
        var ring = new FrameRing(60, 2, 2, 12);
        int tick = 0;

        Assert.InRange(Run(ring, frameSeconds, framesInTenSeconds, ref tick), 119, 121);
    }

    [Fact]
    public void A_stall_takes_one_frame_instead_of_a_burst()
    {
        var ring = new FrameRing(60, 2, 2, 12);
        int tick = 0;
        Run(ring, 1f / 60f, 60, ref tick);
        int before = ring.Count;

        Assert.Equal(1, Run(ring, 1f, 1, ref tick));
        Assert.Equal(before + 1, ring.Count);
        // Four ticks are 4/60 s, short of the 5/60 s between frames, so the stall must leave no
        // backlog.
        Assert.Equal(0, Run(ring, 1f / 60f, 4, ref tick));
    }

    [Fact]
    public void A_full_ring_allocates_nothing_per_frame()
    {
        var ring = new FrameRing(60, 400, 225, 12);
        int tick = 0;
        // These 400 ticks take 80 frames, more than the 60 slots, so the ring has wrapped before
        // measuring starts.
        Run(ring, 1f / 60f, 400, ref tick);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(ring, 1f / 60f, 600, ref tick);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(60, ring.Count);
    }
}
