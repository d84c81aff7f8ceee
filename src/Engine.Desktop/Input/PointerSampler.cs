using System.Collections.Generic;
using System.Numerics;

namespace Engine.Desktop.Input;

/// <summary>
/// Samples the mouse button many times a frame and hands each frame one change of it, so a
/// click that went down and up between two frames still reaches the game as a press in one
/// frame and a release in the next.
/// </summary>
internal sealed class PointerSampler
{
    /// <summary>Changes kept for later frames; a burst beyond this is not worth replaying.</summary>
    private const int MaxPendingChanges = 8;

    private readonly Queue<(Vector2 Position, bool Down)> _changes = new(MaxPendingChanges);
    private Vector2 _latestPosition;
    private bool _sampledDown;
    private Vector2 _reportedPosition;
    private bool _reportedDown;
    private bool _reported;

    public void Sample(Vector2 position, bool down)
    {
        _latestPosition = position;
        if (down == _sampledDown)
            return;
        _sampledDown = down;
        if (_changes.Count < MaxPendingChanges)
            _changes.Enqueue((position, down));
    }

    /// <summary>
    /// The pointer for the next frame: the oldest change not yet handed out, else where the mouse
    /// is now. False when that is what the last frame got, so scripted pointer input is left alone.
    /// </summary>
    public bool TryTake(out Vector2 position, out bool down)
    {
        if (_changes.Count > 0)
        {
            (position, down) = _changes.Dequeue();
        }
        else
        {
            position = _latestPosition;
            down = _sampledDown;
        }
        bool changed = !_reported || position != _reportedPosition || down != _reportedDown;
        _reported = true;
        _reportedPosition = position;
        _reportedDown = down;
        return changed;
    }
}
