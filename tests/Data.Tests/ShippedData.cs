/*
 * Locates the shipped content folder beside the test binaries and loads it through the game's own
 * loader; Root is declared first because the path fields below are built from it during static
 * initialisation.
 */
using System;
using System.IO;
using System.Text.Json;
using orvel.game.Data;
using orvel.game.Data.Loading;

namespace Data.Tests;

/// <summary>The designer data the game ships, copied next to the tests.</summary>
internal static class ShippedData
{
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "content");

    public static readonly string File = Path.Combine(Root, "StaticData.json");

    public static readonly string Translations = Path.Combine(Root, "Localization", "Terms.csv");

    public static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    public static GameStaticDataContainer Load() => GameStaticDataLoader.Load(Root);
}
