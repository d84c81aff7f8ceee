using System.Collections.Generic;

namespace orvel.game;

/// <summary>The places of one match, filled as characters leave it.</summary>
public class ResultData
{
    public List<Data.PlaceData> Places { get; } = new();
}
