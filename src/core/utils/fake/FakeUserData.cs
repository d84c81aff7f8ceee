using System.Collections.Generic;
using Engine.Core;

namespace orvel.core.Utils.Fake;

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

    /// <summary>
    /// A random nickname: from the English list with probability 0.6 and from each of the other
    /// four with 0.1 (half the draws go to English, the rest to any list, English included).
    /// </summary>
    public static FakeUserData GetRandom()
    {
        SharedRandom random = Runtime.Current!.Random;
        int drawn = random.Range(0, FakeUserNicks.ALL_LISTS.Count);
        float u = random.Value;
        KeyValuePair<string, IReadOnlyList<string>> list = FakeUserNicks.ListAt(u < 0.5f ? 0 : drawn);
        return new FakeUserData(list.Value[random.Range(0, list.Value.Count)], list.Key);
    }
}
