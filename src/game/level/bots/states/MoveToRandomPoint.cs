using System;
using System.Numerics;
using Engine.Navigation;
using orvel.game.Level.Botsv2.Helpers;

namespace orvel.game.Level.Bots.States;

/// <summary>
/// A bot walks to a random point of the arena. A corner it stands over but cannot reach in height
/// stops it there until something else calls it away; without a path it is done at once.
/// </summary>
public sealed class MoveToRandomPoint : IState
{
    /// <summary>Closer than this, from above and in height, a corner counts as reached.</summary>
    private const float CornerReach = 0.25f;

    private readonly Character _character;
    private NavPath _navMeshPath = new();
    private int _index;

    public MoveToRandomPoint(Character character) => _character = character;

    public bool Completed() => _index >= _navMeshPath.Corners.Length;

    public void Tick()
    {
        ReadOnlySpan<Vector3> corners = _navMeshPath.Corners;
        if (_index >= corners.Length)
            return;
        Vector3 corner = corners[_index];
        Vector3 position = _character.Transform.Position;
        if (RaceBotHelper.HorizontalDistance(position, corner) >= CornerReach)
            RaceBotHelper.UpdateMoveDirection(_character, corner);
        else if (MathF.Abs(corner.Y - position.Y) <= CornerReach)
            _index++;
        else
            _character.moveDirection = Vector3.Zero;
    }

    public void OnEnter()
    {
        _index = 0;
        RaceBotHelper.FindPath(_character, RaceBotHelper.GetRandomLocation(), ref _navMeshPath);
    }

    public void OnExit() => _character.moveDirection = Vector3.Zero;
}
