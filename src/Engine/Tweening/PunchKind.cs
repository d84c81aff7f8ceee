namespace Engine.Tweening;

/// <summary>Which local property of a transform a punch swings.</summary>
internal enum PunchKind
{
    Position,
    Scale,
    Rotation,
}
