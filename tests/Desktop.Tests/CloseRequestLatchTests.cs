/*
 * Checks that a latch consulted after every window poll remembers a close request which the window
 * itself forgets at its next poll. The tests drive a small fake window through one frame's worth
 * of polls, calling Poll and then CheckAfterPoll each time, and read Requested once the polls are
 * over, as a frame loop would.
 */
using Engine.Desktop;
using Xunit;

namespace Desktop.Tests;

public class CloseRequestLatchTests
{
    private const int PollsPerFrame = 6;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(PollsPerFrame - 1)]
    public void A_close_request_in_any_poll_of_a_frame_is_still_there_when_the_frame_loop_asks(int arrivesBeforePoll)
    {
        var window = new PollingWindow();
        var latch = new CloseRequestLatch(() => window.ShouldClose);

        for (int poll = 0; poll < PollsPerFrame; poll++)
        {
            if (poll == arrivesBeforePoll)
                window.RequestClose();
            window.Poll();
            latch.CheckAfterPoll();
        }

        Assert.True(latch.Requested);
        // The window still shows the request only if it came in the last poll, index 5. For 0 or 2
        // a later poll has cleared it, so the latch alone still knows.
        Assert.Equal(arrivesBeforePoll == PollsPerFrame - 1, window.ShouldClose);
    }

    [Fact]
    public void Without_a_request_the_window_stays_open()
    {
        var window = new PollingWindow();
        var latch = new CloseRequestLatch(() => window.ShouldClose);

        for (int poll = 0; poll < PollsPerFrame; poll++)
        {
            window.Poll();
            latch.CheckAfterPoll();
        }

        Assert.False(latch.Requested);
    }

    /// <summary>What raylib does with a close request: each poll answers for itself and forgets it.</summary>
    private sealed class PollingWindow
    {
        private bool _pending;

        public bool ShouldClose { get; private set; }

        public void RequestClose() => _pending = true;

        public void Poll()
        {
            // Published before it is cleared, so a request is visible for exactly one poll.
            ShouldClose = _pending;
            _pending = false;
        }
    }
}
