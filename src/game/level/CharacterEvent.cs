namespace orvel.game.Level;

/// <summary>Raised with the character it happened to.</summary>
public sealed class CharacterEvent : ObjectEvent<Character>
{
}
