using orvel.core.Data.Static.Loading;

namespace orvel.game.Data.Loading;

/// <summary>
/// Builds the game's designer data from "StaticData.json" in the content folder, and checks the
/// folder's translation table, which the game reads later.
/// </summary>
public static class GameStaticDataLoader
{
    /// <exception cref="StaticDataException">A file is missing or breaks a rule; the message says where.</exception>
    public static GameStaticDataContainer Load(string contentRoot)
    {
        using var loader = new StaticDataLoader(contentRoot);
        var container = new GameStaticDataContainer();
        loader.ReadSections(container);
        var game = new GameSectionReader(loader, container);
        game.ReadSections();
        loader.Root.Done();
        loader.Resolve(container);
        game.Check();
        TermsFileCheck.Check(contentRoot);
        return container;
    }
}
