namespace orvel.game.Level;

/// <summary>
/// Told of every new touch between two characters, once from each side; the bomb manager
/// implements it to pass the bomb.
/// </summary>
public interface IBombContacts
{
    void Check(Character character, Character other);
}
