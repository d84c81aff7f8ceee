/*
 * Supplies designer JSON to the loader tests: one small valid file, and variants of it made by
 * short text patches. Patched parses Minimal afresh, so calls do not affect each other, then lets
 * Set walk the tree for one patch line at a time. The result is serialised JSON text for a
 * ContentFolder.
 */
using System;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Data.Tests;

/// <summary>
/// The smallest designer file that passes every rule, and patches of it. A patch is one line per
/// change, "path = json": "ChestsStatic[0].Items[0].Ident = \"coinz\"". The value "-" removes the
/// field; an index one past the end appends; missing objects on the way are created.
/// </summary>
internal static class Fixture
{
    /// <summary>
    /// Tests address these entries by index and name, and its counts agree: BotsCount 1 means two
    /// places, hence two RatingRewards, and one booster needs one AttemptsToStartShowBooster entry.
    /// </summary>
    public const string Minimal = """
        {
          "ResourcesStatic": [
            { "Ident": "coins", "Type": "Currency" },
            { "Ident": "usd", "Type": "Money" },
            { "Ident": "skin_a", "Type": "Skin" }
          ],
          "ChestsStatic": [
            { "Ident": "chest_a", "Items": [{ "Ident": "coins", "MinAmount": 5, "MaxAmount": 5 }] },
            {
              "Ident": "chest_b",
              "Price": [{ "Type": "Social", "Ident": "usd", "Amount": 1 }],
              "Items": [{ "Type": "Chest", "Ident": "chest_a" }]
            }
          ],
          "Boosters": [{ "Ident": "booster_a", "BoosterType": "Shield" }],
          "GameParams": {
            "BotsCount": 1,
            "RatingRewards": ["chest_a", "chest_b"],
            "Boosters": ["booster_a"],
            "AttemptsToStartShowBooster": [1],
            "MatchBoosterDuration": 5,
            "RewardedBoosterDuration": 10
          },
          "Levels": [{ "Ident": "level_a" }, { "Ident": "level_b" }],
          "SkinConfigs": [{ "Ident": "config_a", "Skins": ["skin_a"] }]
        }
        """;

    /// <summary>
    /// Lines apply in order, so a later one may build on an entry an earlier one appended. A JSON
    /// value must stay on one line.
    /// </summary>
    public static string Patched(string patch)
    {
        JsonObject root = JsonNode.Parse(Minimal)!.AsObject();
        foreach (string line in patch.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first " = ", so the value may contain that text itself.
            int split = line.IndexOf(" = ", StringComparison.Ordinal);
            string value = line[(split + 3)..].Trim();
            Set(root, line[..split].Trim(), value == "-" ? null : JsonNode.Parse(value), remove: value == "-");
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static void Set(JsonObject root, string path, JsonNode? value, bool remove)
    {
        // "Items[0].Ident" becomes "Items.[0].Ident" and so the steps "Items", "[0]", "Ident".
        string[] steps = path.Replace("[", ".[", StringComparison.Ordinal).Split('.', StringSplitOptions.RemoveEmptyEntries);
        JsonNode node = root;
        for (int i = 0; i < steps.Length - 1; i++)
        {
            if (IsIndex(steps[i], out int index))
            {
                node = node.AsArray()[index]!;
                continue;
            }
            JsonObject parent = node.AsObject();
            // A JSON null reads as null here as well, so it is replaced by an object. Missing
            // arrays are not created.
            if (parent[steps[i]] == null)
                parent[steps[i]] = new JsonObject();
            node = parent[steps[i]]!;
        }

        string last = steps[^1];
        if (IsIndex(last, out int at))
        {
            JsonArray array = node.AsArray();
            // An index beyond Count throws, so entries must be appended in ascending order.
            if (at == array.Count)
                array.Add(value);
            else
                array[at] = value;
        }
        else if (remove)
        {
            node.AsObject().Remove(last);
        }
        else
        {
            node.AsObject()[last] = value;
        }
    }

    private static bool IsIndex(string step, out int index)
    {
        // Strips the brackets: "[12]" gives 12. NumberStyles.None refuses signs and spaces.
        index = -1;
        return step.StartsWith('[')
            && int.TryParse(step.AsSpan(1, step.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }
}
