namespace orvel.game.Level;

/// <summary>Raised with the pet it happened to.</summary>
public sealed class PetEvent : ObjectEvent<Pet>
{
}
