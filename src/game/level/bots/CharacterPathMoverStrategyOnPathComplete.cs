namespace orvel.game.Level.Bots;

/// <summary>What a <see cref="CharacterPathMover"/> does once it has passed its path's last corner.</summary>
public enum CharacterPathMoverStrategyOnPathComplete
{
    /// <summary>Keep steering straight at the destination.</summary>
    MoveToTarget = 0,

    /// <summary>Stand still.</summary>
    Stop = 1,
}
