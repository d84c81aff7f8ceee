using orvel.core.Data.Static.Loading;

namespace orvel.game.Data.Loading;

/// <summary>Builds the game's designer data from "StaticData.json" in the content folder.</summary>
public static class GameStaticDataLoader
{
    /// <exception cref="StaticDataException">The file is missing or breaks a rule; the message says where.</exception>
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
        return container;
    }
}
