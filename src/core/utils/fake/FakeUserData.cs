namespace orvel.core.Utils.Fake;

// TODO(skeleton): the nickname lists.
/// <summary>A player-like nickname and the language code of the list it came from.</summary>
public sealed class FakeUserData
{
    public FakeUserData(string name, string country)
    {
        Name = name;
        Country = country;
    }

    public string Name { get; }

    public string Country { get; }

    public static FakeUserData GetRandom() => new("Player1000", "en");
}
