namespace orvel.game.Level.Bots;

/// <summary>Every bot of the game plays <see cref="Easy"/>; no behaviour depends on it.</summary>
public enum BotDifficult
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
