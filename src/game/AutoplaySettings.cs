using System;

namespace orvel.game;

/// <summary>
/// How an unattended run plays: the player's character on a bot's brain, windows answered by
/// themselves, and a report of every finished match. A host puts it in the runtime's services.
/// </summary>
public sealed class AutoplaySettings
{
    /// <summary>The player's character plays by itself and the menus continue by themselves.</summary>
    public bool Enabled { get; init; }

    /// <summary>Quit after this many finished matches; none plays on.</summary>
    public int? Matches { get; init; }

    /// <summary>Told of every finished match.</summary>
    public Action<MatchReport>? Report { get; init; }
}
