using System;

namespace Engine.Desktop;

/// <summary>
/// Keeps the window manager's close request until the frame loop reads it. raylib answers
/// WindowShouldClose from its latest input poll only and clears the request in every poll, so
/// with several polls a frame a request that arrived in any but the last one would be lost.
/// </summary>
internal sealed class CloseRequestLatch
{
    private readonly Func<bool> _windowShouldClose;

    public CloseRequestLatch(Func<bool> windowShouldClose) => _windowShouldClose = windowShouldClose;

    public bool Requested { get; private set; }

    /// <summary>Call after every input poll, before the next one.</summary>
    public void CheckAfterPoll()
    {
        if (_windowShouldClose())
            Requested = true;
    }
}
