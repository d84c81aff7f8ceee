using System.Globalization;

namespace orvel.game;

/// <summary>What one finished match came to.</summary>
/// <param name="PlayerPlace">1 for the winner; 0 when the player's place was never recorded.</param>
/// <param name="Winner">The name of the last one standing, or none when the scene was left before.</param>
/// <param name="GameSeconds">From the release of the characters to the last elimination that counted.</param>
public sealed record MatchReport(string LevelIdent, int PlayerPlace, string? Winner, double GameSeconds, int Explosions)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"match: level {LevelIdent}, place {PlayerPlace}, winner {Winner ?? "-"}, {GameSeconds:F2} s, {Explosions} explosions");
}
