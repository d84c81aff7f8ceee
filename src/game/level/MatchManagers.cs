using orvel.core.Managers;

namespace orvel.game.Level;

/// <summary>Managers the figures call when the game has them; a bare scene (a test, a demo) has none.</summary>
internal static class MatchManagers
{
    public static T? Find<T>() where T : class
    {
        GameManager? registry = GameManager.instance;
        return registry != null && registry.HasManager<T>() ? registry.GetManager<T>() : null;
    }
}
