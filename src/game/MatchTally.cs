namespace orvel.game;

/// <summary>How many matches this run has finished; it outlives the scene reloads between them.</summary>
public sealed class MatchTally
{
    public int Finished { get; internal set; }
}
