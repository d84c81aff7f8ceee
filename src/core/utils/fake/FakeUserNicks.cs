using System.Collections.Generic;
using System.Globalization;
using Engine.Core;

namespace orvel.core.Utils.Fake;

/// <summary>Player-like nicknames for the bots, one list per language.</summary>
public static partial class FakeUserNicks
{
    /// <summary>The lists by language code, in the order en, ru, uk, zh, ja.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<string>> ALL_LISTS => Lists;

    /// <summary>Mostly an English nickname; one time in ten a numbered "Player".</summary>
    public static string GetRandom()
    {
        SharedRandom random = Runtime.Current!.Random;
        return random.Value > 0.1f ? EN_LIST[random.Range(0, EN_LIST.Count)] : GetDefaultRandom();
    }

    /// <summary>"Player" and a number from 1000 to 9998.</summary>
    public static string GetDefaultRandom() =>
        "Player" + Runtime.Current!.Random.Range(1000, 9999).ToString(CultureInfo.InvariantCulture);

    /// <summary>The list at <paramref name="index"/> in <see cref="ALL_LISTS"/>' order, with its language code.</summary>
    internal static KeyValuePair<string, IReadOnlyList<string>> ListAt(int index) => Lists.GetAt(index);
}
