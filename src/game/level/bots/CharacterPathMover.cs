using System;
using System.Numerics;
using Engine.Navigation;
using Engine.Objects;
using orvel.game.Level.Botsv2.Helpers;

namespace orvel.game.Level.Bots;

/// <summary>
/// Walks a character along a navigation path to a destination, corner by corner. A new
/// destination asks for a new path; one that cannot be found keeps the character on the old one.
/// </summary>
public sealed class CharacterPathMover
{
    /// <summary>Closer than this, seen from above, a corner counts as reached.</summary>
    private const float CornerReach = 0.25f;

    /// <summary>A grounded character this close to the first corner past its feet goes for the next one.</summary>
    private const float NearCorner = 1.25f;

    private readonly Character _character;
    private NavPath _navMeshPath = new();
    private Vector3[] _rightCorners = [];
    private int _cornerCount;
    private Vector3 _target;
    private int _index;

    public CharacterPathMover(Character character) => _character = character;

    public CharacterPathMoverStrategyOnPathComplete Strategy { get; set; } = CharacterPathMoverStrategyOnPathComplete.Stop;

    public void SetTarget(GameObject target) => SetTarget(target.Transform.Position);

    public void SetTarget(Vector3 point)
    {
        if (Vector3.DistanceSquared(point, _target) < 1e-10f)
            return;
        _target = point;
        if (!RaceBotHelper.FindPath(_character, point, ref _navMeshPath))
            return;
        ReadOnlySpan<Vector3> corners = _navMeshPath.Corners;
        if (_rightCorners.Length < corners.Length)
            _rightCorners = new Vector3[Math.Max(corners.Length, 2 * _rightCorners.Length)];
        corners.CopyTo(_rightCorners);
        _cornerCount = corners.Length;
        // Corner 0 is where the character stands.
        _index = 1;
        if (_cornerCount > 1 && _character.GetLasIsGrounded()
            && RaceBotHelper.HorizontalDistance(_character.Transform.Position, _rightCorners[1]) < NearCorner)
            _index = 2;
    }

    /// <summary>One step along the path: steer at the next corner, or past the last one as <see cref="Strategy"/> says.</summary>
    public void Update()
    {
        if (_cornerCount == 0)
            return;
        if (_index < _cornerCount)
        {
            Vector3 corner = _rightCorners[_index];
            if (RaceBotHelper.HorizontalDistance(_character.Transform.Position, corner) >= CornerReach)
                RaceBotHelper.UpdateMoveDirection(_character, corner);
            else if (_character.GetLasIsGrounded())
                _index++;
            else
                _character.moveDirection = Vector3.Zero;
        }
        else if (Strategy == CharacterPathMoverStrategyOnPathComplete.MoveToTarget)
            RaceBotHelper.UpdateMoveDirection(_character, _target);
        else
            _character.moveDirection = Vector3.Zero;
    }
}
